using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex positions and normals (three vertices per triangle, no index buffer, so faces can be
/// flat-shaded). Vertices are readable and writable; call <see cref="MarkChanged"/> after writing so the renderer
/// uploads them again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals)
    {
        if (vertices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices, not a multiple of 3.", nameof(vertices));
        }
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}' has {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int TriangleCount => Vertices.Length / 3;

    /// <summary>Grows each time the vertices change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Recomputes one flat normal per triangle from the current vertices.</summary>
    public void RecalculateFlatNormals()
    {
        for (var i = 0; i < Vertices.Length; i += 3)
        {
            var normal = FaceNormal(Vertices[i], Vertices[i + 1], Vertices[i + 2]);
            Normals[i] = Normals[i + 1] = Normals[i + 2] = normal;
        }
        MarkChanged();
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>The unit normal of a counter-clockwise (seen from the front) triangle.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);
    }
}
