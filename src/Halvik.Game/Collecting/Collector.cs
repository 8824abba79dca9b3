using Halvik.Platform;
using Halvik.Platform.Audio;

/// <summary>
/// On the avatar: each frame asks every collectable in its overlap to fly in, and adds one unit of its currency to
/// the wallets when it arrives. Every one is asked, not only the first: fruit thrown past the avatar while another
/// piece is in flight would otherwise pass through the reach and land just beyond it, out of reach of a parked
/// avatar.
/// </summary>
public sealed class Collector : Component, IFrameUpdate
{
    private readonly List<ICollectable> _inReach = [];
    private readonly Action<Resource> _onArrived;

    public Collector() => _onArrived = resource =>
    {
        Wallets.Add((Money)resource, 1);
        Scene.Sounds.Play(SoundCue.PickUp);
    };

    /// <summary>The level's wallet holder, which arriving fruit is added to.</summary>
    public ValueCounter Wallets
    {
        get => field ?? throw new InvalidOperationException($"The collector on '{Node.Name}' has no wallet holder.");
        set;
    }

    /// <summary>The query around the avatar; its node is where the fruit flies to.</summary>
    public Overlap Overlap
    {
        get => field ?? throw new InvalidOperationException($"The collector on '{Node.Name}' has no overlap.");
        set;
    }

    public void OnFrame()
    {
        var overlap = Overlap;
        overlap.GetTargets(_inReach);
        for (var i = 0; i < _inReach.Count; i++)
        {
            // A piece already in flight ignores the ask.
            _inReach[i].OnPickUp(overlap.Node, _onArrived);
        }
    }
}
