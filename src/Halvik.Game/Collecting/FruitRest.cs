using Halvik.Platform;

/// <summary>
/// Watches thrown fruit until it comes to rest and then lays it down where it lies, out of the physics step. Only
/// fruit still moving is looked at each frame, however much lies about; fruit that falls into the sea is laid down
/// too, rather than falling for ever.
/// </summary>
public sealed class FruitRest : Component, IFrameUpdate
{
    private readonly List<Collectable> _moving = [];

    /// <summary>Fruit below this height has sunk out of sight and reach.</summary>
    public float SinkLevel { get; set; } = float.NegativeInfinity;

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
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var piece = _moving[i];
            // Fruit on an island that is switched off waits until the island is on again.
            if (piece.CanCollected)
            {
                if (!piece.Node.ActiveInHierarchy || (!piece.Rigidbody.IsSleeping && piece.Node.Position.Y >= SinkLevel))
                {
                    continue;
                }
                piece.LayDown();
            }
            piece.IsRestWatched = false;
            _moving[i] = _moving[^1];
            _moving.RemoveAt(_moving.Count - 1);
        }
    }
}
