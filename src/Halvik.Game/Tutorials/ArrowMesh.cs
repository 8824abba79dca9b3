using System.Numerics;
using Halvik.Platform.Rendering;

/// <summary>The low-poly arrows of the hints, built in code with flat faces.</summary>
internal static class ArrowMesh
{
    /// <summary>
    /// A flat, thick arrow lying in the ground plane and pointing along +Z: a shaft from
    /// -<paramref name="shaftLength"/> to 0 and a head from 0 to its tip at <paramref name="headLength"/>.
    /// </summary>
    public static Mesh Flat(string name, float shaftLength, float shaftWidth, float headLength, float headWidth, float thickness)
    {
        var s = shaftWidth / 2f;
        var h = headWidth / 2f;
        // The outline, counter-clockwise in the x-z plane.
        Vector2[] outline =
        [
            new(-s, -shaftLength), new(s, -shaftLength), new(s, 0f), new(h, 0f),
            new(0f, headLength), new(-h, 0f), new(-s, 0f),
        ];
        var builder = new MeshBuilder();
        var top = thickness / 2f;
        Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
        foreach (var y in (ReadOnlySpan<float>)[top, -top])
        {
            var up = new Vector3(0, MathF.Sign(y), 0);
            Face(builder, up, At(outline[0], y), At(outline[1], y), At(outline[2], y));
            Face(builder, up, At(outline[0], y), At(outline[2], y), At(outline[6], y));
            Face(builder, up, At(outline[3], y), At(outline[4], y), At(outline[5], y));
        }
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var outward = new Vector3(b.Y - a.Y, 0f, -(b.X - a.X));
            Face(builder, outward, At(a, -top), At(b, -top), At(b, top));
            Face(builder, outward, At(a, -top), At(b, top), At(a, top));
        }
        return builder.Build(name);
    }

    /// <summary>An arrow standing upright and pointing down, its tip at the origin: a cone under a round shaft.</summary>
    public static Mesh Down(string name, float headLength, float headRadius, float shaftLength, float shaftRadius)
    {
        var builder = new MeshBuilder();
        const int sides = 6;
        for (var i = 0; i < sides; i++)
        {
            var a = Ring(headRadius, i, sides, headLength);
            var b = Ring(headRadius, i + 1, sides, headLength);
            var center = new Vector3(0, headLength, 0);
            Face(builder, Outward(a, b, center), Vector3.Zero, a, b);
            Face(builder, Vector3.UnitY, center, a, b);
            var s0 = Ring(shaftRadius, i, sides, headLength);
            var s1 = Ring(shaftRadius, i + 1, sides, headLength);
            var t0 = s0 + new Vector3(0, shaftLength, 0);
            var t1 = s1 + new Vector3(0, shaftLength, 0);
            var outward = Outward(s0, s1, center);
            Face(builder, outward, s0, s1, t1);
            Face(builder, outward, s0, t1, t0);
            Face(builder, Vector3.UnitY, new Vector3(0, headLength + shaftLength, 0), t0, t1);
        }
        return builder.Build(name);
    }

    // Each triangle is wound so that its face looks toward the given side.
    private static void Face(MeshBuilder builder, Vector3 outward, Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            builder.Triangle(a, b, c);
        }
        else
        {
            builder.Triangle(a, c, b);
        }
    }

    private static Vector3 Outward(Vector3 a, Vector3 b, Vector3 axisPoint)
    {
        var mid = (a + b) / 2f;
        return new Vector3(mid.X - axisPoint.X, 0f, mid.Z - axisPoint.Z);
    }

    private static Vector3 Ring(float radius, int i, int sides, float y)
    {
        var angle = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }
}
