using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

/// <summary>
/// Watches thrown fruit until it comes to rest and then lays it down where it lies, out of the physics step. Only
/// fruit still moving is looked at each frame, however much lies about; fruit that falls into the sea is laid down
/// too, rather than falling for ever. A piece that came to rest sunk into the ground (plain contacts let a few that
/// land fast on a seam of the ground's mesh sink in) is lifted onto it as it is laid down.
/// </summary>
public sealed class FruitRest : Component, IFrameUpdate
{
    // How far a resting contact sits inside the surface, as the physics leaves it.
    private const float RestingSink = 0.01f;

    /// <summary>
    /// Pieces laid down in one frame at the most: a heap that comes to rest at once is laid down over a few frames
    /// (the rest wait asleep, which costs little), so that no frame pays for hundreds.
    /// </summary>
    public const int MostPerFrame = 48;

    private readonly List<Collectable> _moving = [];

    /// <summary>Fruit below this height has sunk out of sight and reach.</summary>
    public float SinkLevel { get; set; } = float.NegativeInfinity;

    /// <summary>What fruit comes to rest on, to lift a piece that sank into it; nothing lifts nothing.</summary>
    public LayerMask Ground { get; set; } = LayerMask.Nothing;

    /// <summary>How many pieces are still on the move.</summary>
    public int Moving => _moving.Count;

    /// <summary>Watches the piece until it rests, is picked up or is gone.</summary>
    public void Watch(Collectable piece)
    {
        if (!piece.IsRestWatched)
        {
            piece.IsRestWatched = true;
            _moving.Add(piece);
        }
    }

    public void OnFrame()
    {
        var laid = 0;
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var piece = _moving[i];
            // Fruit on an island that is switched off waits until the island is on again.
            if (piece.CanCollected)
            {
                if (laid == MostPerFrame || !piece.Node.ActiveInHierarchy
                    || (!piece.Rigidbody.IsSleeping && piece.Node.Position.Y >= SinkLevel))
                {
                    continue;
                }
                laid++;
                LiftOntoGround(piece);
                piece.LayDown();
            }
            piece.IsRestWatched = false;
            _moving[i] = _moving[^1];
            _moving.RemoveAt(_moving.Count - 1);
        }
    }

    /// <summary>Where the ground's surface cuts through the piece, the piece is put back on top of it.</summary>
    private void LiftOntoGround(Collectable piece)
    {
        if (Ground.Value == 0 || piece.Collider is not SphereCollider sphere)
        {
            return;
        }
        var node = piece.Node;
        var position = node.Position;
        var radius = sphere.Radius;
        if (Scene.Physics.Raycast(position + radius * Vector3.UnitY, -Vector3.UnitY, Ground, out var hit, 2f * radius)
            && hit.Point.Y + radius - RestingSink > position.Y + RestingSink)
        {
            node.Position = position with { Y = hit.Point.Y + radius - RestingSink };
        }
    }
}
