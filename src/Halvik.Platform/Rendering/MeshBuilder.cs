using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>Builds low-poly, flat-shaded meshes in code. Every face is counter-clockwise seen from outside.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Three entries in a row are one triangle. Corners are repeated rather than shared, so each
    /// face can have its own normal.
    /// </summary>
    private readonly List<Vector3> _vertices = [];

    public int TriangleCount => _vertices.Count / 3;

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        return this;
    }

    /// <summary>
    /// Corners go round the edge in order; the split along a–c keeps that winding in both halves.
    /// </summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Triangle(a, b, c).Triangle(a, c, d);

    /// <summary>An axis-aligned box of the given full size around a centre.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size)
    {
        var h = size / 2f;
        // Maps signs to a corner: with size (2, 4, 6), P(1, -1, 1) is the centre plus (1, -2, 3).
        // The faces below run top, bottom, +Z, -Z, +X, -X.
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        return this;
    }

    /// <summary>A square post of the given thickness from one point to another, at any slant (legs, braces, piles).</summary>
    public MeshBuilder Beam(Vector3 from, Vector3 to, float thickness)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-6f)
        {
            return this;
        }
        var d = axis / length;
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        // u, v and d make a right-handed frame, so corners taken from -u-v toward +u run anticlockwise seen from the far end.
        var u = Vector3.Normalize(Vector3.Cross(helper, d)) * (thickness / 2f);
        var v = Vector3.Cross(d, u);
        Span<Vector3> a = [from - u - v, from + u - v, from + u + v, from - u + v];
        Span<Vector3> b = [to - u - v, to + u - v, to + u + v, to - u + v];
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Quad(a[i], a[j], b[j], b[i]);
        }
        Quad(b[0], b[1], b[2], b[3]);
        Quad(a[0], a[3], a[2], a[1]);
        return this;
    }

    /// <summary>A vertical prism (a low-poly cylinder) standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder Prism(Vector3 baseCenter, float radius, float height, int sides) =>
        Frustum(baseCenter, radius, radius, height, sides);

    /// <summary>A vertical cone standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int sides)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var apex = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var a = baseCenter + Ring(radius, i, sides);
            var b = baseCenter + Ring(radius, i + 1, sides);
            Triangle(a, apex, b);
            Triangle(a, b, baseCenter);
        }
        return this;
    }

    /// <summary>
    /// A vertical cone without its base, for a look that stands on the ground: its base faces the ground and is never
    /// seen, so it would only cost triangles.
    /// </summary>
    public MeshBuilder Spike(Vector3 baseCenter, float radius, float height, int sides)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var apex = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            Triangle(baseCenter + Ring(radius, i, sides), apex, baseCenter + Ring(radius, i + 1, sides));
        }
        return this;
    }

    /// <summary>A vertical truncated cone with closed ends.</summary>
    public MeshBuilder Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var b0 = baseCenter + Ring(bottomRadius, i, sides);
            var b1 = baseCenter + Ring(bottomRadius, i + 1, sides);
            var t0 = top + Ring(topRadius, i, sides);
            var t1 = top + Ring(topRadius, i + 1, sides);
            // Each side adds four triangles: two for the wall and one for each end, so 6 sides
            // make 24. The two ends wind opposite ways because one faces up and the other down.
            Quad(b0, t0, t1, b1);
            Triangle(top, t1, t0);
            Triangle(baseCenter, b0, b1);
        }
        return this;
    }

    /// <summary>A faceted ball: an octahedron whose faces are split <paramref name="subdivisions"/> times.</summary>
    public MeshBuilder Ball(Vector3 center, float radius, int subdivisions = 1)
    {
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        for (var i = 0; i < 4; i++)
        {
            var a = axes[i];
            var b = axes[(i + 1) % 4];
            // The lower half swaps a and b, since mirroring a face across the equator reverses its
            // winding. Each of the 8 faces becomes 4 per subdivision: 32 triangles at 1, 128 at 2.
            SphericalTriangle(center, radius, Vector3.UnitY, b, a, subdivisions);
            SphericalTriangle(center, radius, -Vector3.UnitY, a, b, subdivisions);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var vertices = _vertices.ToArray();
        var normals = new Vector3[vertices.Length];
        var mesh = new Mesh(name, vertices, normals);
        mesh.RecalculateFlatNormals();
        return mesh;
    }

    /// <summary>
    /// The corners a, b and c are unit directions from the centre; radius and centre are applied
    /// only when a face is emitted. A depth of zero or less emits the face unsplit.
    /// </summary>
    private void SphericalTriangle(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, int depth)
    {
        if (depth <= 0)
        {
            Triangle(center + a * radius, center + b * radius, center + c * radius);
            return;
        }
        // Normalizing pushes the edge midpoints out onto the sphere; without it the pieces would
        // stay flat in the parent face.
        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        SphericalTriangle(center, radius, a, ab, ca, depth - 1);
        SphericalTriangle(center, radius, ab, b, bc, depth - 1);
        SphericalTriangle(center, radius, ca, bc, c, depth - 1);
        SphericalTriangle(center, radius, ab, bc, ca, depth - 1);
    }

    // Ring points run from +X toward +Z, the order in which faces built from neighbours face outward.
    private static Vector3 Ring(float radius, int i, int sides)
    {
        // At i equal to sides the angle is a full turn, so the last face meets the first, up to
        // rounding.
        var angle = 2f * MathF.PI * i / sides;
        return new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
    }
}
