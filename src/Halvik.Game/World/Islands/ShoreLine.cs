using System.Numerics;

/// <summary>
/// The line the shore wall stands on: the island's outline, scaled out onto the sand, wrapped in its convex hull
/// and with the hull's corners rounded off. The outline's own corners are jagged; a wall on them would catch an
/// avatar sliding along it, while on this line every corner turns gently and opens away from the island.
/// </summary>
public static class ShoreLine
{
    private const int Roundings = 3;

    /// <summary>The line's corners in the island's plane, running from +X toward +Z (anticlockwise seen from above).</summary>
    public static Vector2[] Around(IslandShape shape, float scale)
    {
        var corners = new Vector2[shape.OutlineCorners];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = shape.OutlineCorner(i, scale);
        }
        var line = ConvexHull(corners);
        for (var i = 0; i < Roundings; i++)
        {
            line = CutCorners(line);
        }
        return line;
    }

    /// <summary>Andrew's monotone chain: the hull's corners, anticlockwise, without points on its edges.</summary>
    private static Vector2[] ConvexHull(Vector2[] points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var hull = new List<Vector2>(sorted.Length + 1);
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var point in sorted)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], point) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }
                hull.Add(point);
            }
            // Each half ends where the other begins.
            hull.RemoveAt(hull.Count - 1);
            Array.Reverse(sorted);
        }
        return [.. hull];
    }

    /// <summary>One step of corner cutting: each edge keeps its middle half, so each corner becomes two gentler ones.</summary>
    private static Vector2[] CutCorners(Vector2[] line)
    {
        var cut = new Vector2[line.Length * 2];
        for (var i = 0; i < line.Length; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Length];
            cut[2 * i] = Vector2.Lerp(a, b, 0.25f);
            cut[2 * i + 1] = Vector2.Lerp(a, b, 0.75f);
        }
        return cut;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
