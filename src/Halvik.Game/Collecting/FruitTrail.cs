using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// Where flying fruit leaves its specks: one emitter for all of it, a speck a frame from each piece in flight.
/// Only the pieces in flight are looked at each frame, however much fruit the islands hold.
/// </summary>
public sealed class FruitTrail : Component, IFrameUpdate
{
    private readonly List<Collectable> _flying = [];

    public ParticleEmitter Emitter
    {
        get => field ?? throw new InvalidOperationException($"The fruit trail on '{Node.Name}' has no emitter.");
        set;
    }

    /// <summary>Leaves specks behind the piece for as long as it flies.</summary>
    public void Follow(Collectable piece)
    {
        if (!_flying.Contains(piece))
        {
            _flying.Add(piece);
        }
    }

    public void OnFrame()
    {
        for (var i = _flying.Count - 1; i >= 0; i--)
        {
            var piece = _flying[i];
            if (!piece.IsFlying)
            {
                _flying[i] = _flying[^1];
                _flying.RemoveAt(_flying.Count - 1);
                continue;
            }
            Emitter.EmitAt(piece.Node.Position, 1, piece.TrailColor);
        }
    }
}
