using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// Where a bridge stands in the world: from its start on its own island's top, along its heading, to its end on
/// the next island's top (or, on the last island, out over the sea at the start's height), with the distances
/// along the way at which its deck crosses the two shore walls.
/// </summary>
internal sealed class BridgeSpan
{
    public BridgeSpan(IslandBuild from, IslandBuild? to)
    {
        Data = from.Data.Base.Bridge;
        Heading = new Vector3(Data.Heading.X, 0f, Data.Heading.Y);
        Start = from.Data.Position + from.OnTop(Data.Start);
        var end = Start + Heading * Data.Length;
        if (to is not null)
        {
            var local = end - to.Data.Position;
            end.Y = to.Data.Position.Y + to.Shape.TopHeight(local.X, local.Z);
        }
        End = end;
        Leaving = Crossing(from, leaving: true);
        LeavingWallHeight = from.Data.Position.Y + from.Data.Ground.Height;
        if (to is not null)
        {
            Arriving = Crossing(to, leaving: false);
            ArrivingWallHeight = to.Data.Position.Y + to.Data.Ground.Height;
        }
    }

    public BridgeData Data { get; }

    /// <summary>The way the bridge runs, level.</summary>
    public Vector3 Heading { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    /// <summary>How far along the heading the deck crosses its own island's shore wall.</summary>
    public float? Leaving { get; }

    /// <summary>The world height of the middle of the own island's shore wall.</summary>
    public float LeavingWallHeight { get; }

    /// <summary>How far along the heading the deck crosses the next island's shore wall; none on the last island.</summary>
    public float? Arriving { get; }

    /// <summary>The world height of the middle of the next island's shore wall.</summary>
    public float ArrivingWallHeight { get; }

    /// <summary>The strip the deck covers, in the ground plane of <paramref name="island"/>, a little wider than the deck.</summary>
    public ShoreOpening OpeningOn(IslandBuild island, float margin)
    {
        var origin = Start - island.Data.Position;
        return new ShoreOpening(new Vector2(origin.X, origin.Z), Data.Heading, Data.Length, Data.Width / 2f + margin);
    }

    /// <summary>
    /// The distance along the heading at which the deck's middle line passes the island's shore wall: the first
    /// one out of the island the bridge leaves, the last one into the island it lands on. None if it never does.
    /// </summary>
    private float? Crossing(IslandBuild island, bool leaving)
    {
        var start = Start - island.Data.Position;
        var origin = new Vector2(start.X, start.Z);
        var way = Data.Heading * Data.Length;
        var line = LevelSceneBuilder.ShoreWallLine(island);
        float? found = null;
        for (var i = 0; i < line.Length; i++)
        {
            var a = line[i];
            var edge = line[(i + 1) % line.Length] - a;
            var across = Cross(way, edge);
            if (MathF.Abs(across) < 1e-6f)
            {
                continue;
            }
            // origin + way × t = a + edge × u, solved for t and u.
            var t = Cross(a - origin, edge) / across;
            var u = Cross(a - origin, way) / across;
            if (t < 0f || t > 1f || u < 0f || u > 1f)
            {
                continue;
            }
            var distance = t * Data.Length;
            if (found is not { } best || (leaving ? distance < best : distance > best))
            {
                found = distance;
            }
        }
        return found;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
