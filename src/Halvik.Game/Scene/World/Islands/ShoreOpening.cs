using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// Where a bridge deck crosses an island's shore, on the ground plane of the island: a strip starting at
/// <see cref="Origin"/> and running <see cref="Length"/> along <see cref="Heading"/>, <see cref="HalfWidth"/> to
/// each side. The shore wall leaves out whatever lies inside it.
/// </summary>
internal readonly record struct ShoreOpening(Vector2 Origin, Vector2 Heading, float Length, float HalfWidth)
{
    /// <summary>The part of the segment from <paramref name="a"/> to <paramref name="b"/> inside the strip, as fractions of the way.</summary>
    public bool Clip(Vector2 a, Vector2 b, out float from, out float to)
    {
        var side = new Vector2(-Heading.Y, Heading.X);
        var offset = a - Origin;
        var way = b - a;
        from = 0f;
        to = 1f;
        return Keep(Vector2.Dot(offset, Heading), Vector2.Dot(way, Heading), 0f, Length, ref from, ref to)
            && Keep(Vector2.Dot(offset, side), Vector2.Dot(way, side), -HalfWidth, HalfWidth, ref from, ref to);
    }

    /// <summary>Narrows [from, to] to where min ≤ start + s × change ≤ max.</summary>
    private static bool Keep(float start, float change, float min, float max, ref float from, ref float to)
    {
        if (MathF.Abs(change) < 1e-6f)
        {
            return start >= min && start <= max;
        }
        var s0 = (min - start) / change;
        var s1 = (max - start) / change;
        if (s0 > s1)
        {
            (s0, s1) = (s1, s0);
        }
        from = MathF.Max(from, s0);
        to = MathF.Min(to, s1);
        return from < to;
    }
}
