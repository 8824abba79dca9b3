using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// Where a bridge stands in the world: from its start on its own island's top, along its heading, to its end on
/// the next island's top (or, on the last island, out over the sea at the start's height), with the distances
/// along the way at which its deck crosses the two shore walls.
/// </summary>
internal sealed class BridgeSpan
{
    private readonly IslandBuild _from;
    private readonly IslandBuild? _to;

    public BridgeSpan(IslandBuild from, IslandBuild? to)
    {
        _from = from;
        _to = to;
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
        Leaving = Crossing(from, leaving: true, 0f);
        LeavingWallHeight = from.Data.Position.Y + from.Data.Ground.Height;
        if (to is not null)
        {
            Arriving = Crossing(to, leaving: false, 0f);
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

    /// <summary>
    /// How far along the heading the deck's rails run: from <paramref name="beyond"/> before the deck's edges
    /// leave their own island's shore wall to as far past where they cross the next island's (or to the end, over
    /// the sea), so the rails span the water and the beaches and stop short of the grass on either side.
    /// </summary>
    public (float From, float To) Rails(float beyond)
    {
        var from = float.MaxValue;
        var to = float.MinValue;
        var edge = Data.Width / 2f + beyond;
        foreach (var side in (ReadOnlySpan<float>)[-edge, 0f, edge])
        {
            if (Crossing(_from, leaving: true, side) is { } leaving)
            {
                from = MathF.Min(from, leaving - beyond);
            }
            if (_to is not null && Crossing(_to, leaving: false, side) is { } arriving)
            {
                to = MathF.Max(to, arriving + beyond);
            }
        }
        return (from == float.MaxValue ? 0f : from, _to is null || to == float.MinValue ? Data.Length : to);
    }

    /// <summary>The strip the deck covers, in the ground plane of <paramref name="island"/>, a little wider than the deck.</summary>
    public ShoreOpening OpeningOn(IslandBuild island, float margin)
    {
        var origin = Start - island.Data.Position;
        return new ShoreOpening(new Vector2(origin.X, origin.Z), Data.Heading, Data.Length, Data.Width / 2f + margin);
    }

    /// <summary>
    /// The distance along the heading at which a line along the deck, <paramref name="side"/> to the right of its
    /// middle, passes the island's shore wall: the first one out of the island the bridge leaves, the last one into
    /// the island it lands on. None if it never does.
    /// </summary>
    private float? Crossing(IslandBuild island, bool leaving, float side)
    {
        var start = Start - island.Data.Position;
        var origin = new Vector2(start.X, start.Z) + new Vector2(Data.Heading.Y, -Data.Heading.X) * side;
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
