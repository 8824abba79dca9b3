using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex positions and normals. A mesh without indices has three vertices of its own per
/// triangle, so its faces can be flat-shaded; a mesh with indices shares vertices between triangles, so a surface
/// can be deformed point by point and shades smoothly. Vertices are readable and writable; call
/// <see cref="MarkChanged"/> after writing so the renderer and mesh colliders take them again. Indices are fixed.
/// </summary>
public sealed class Mesh
{
    /// <summary>The renderer draws shared vertices through 16-bit indices.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly int[]? _indices;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals)
    {
        if (vertices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices, not a multiple of 3.", nameof(vertices));
        }
        CheckNormals(name, vertices, normals);
        Name = name;
        Vertices = vertices;
        Normals = normals;
    }

    /// <summary>A mesh whose triangles are the vertex indices taken three at a time, counter-clockwise from the front.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        CheckNormals(name, vertices, normals);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a multiple of 3.", nameof(indices));
        }
        if (vertices.Length > MaxIndexedVertices)
        {
            throw new ArgumentException(
                $"Mesh '{name}' shares {vertices.Length} vertices; at most {MaxIndexedVertices} can be indexed.", nameof(vertices));
        }
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException(
                    $"Mesh '{name}' index {i} is {indices[i]}, outside its {vertices.Length} vertices.", nameof(indices));
            }
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        _indices = indices;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public bool IsIndexed => _indices is not null;

    /// <summary>Three per triangle; empty for a mesh without indices, whose triangles are its vertices in threes.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int TriangleCount => (_indices?.Length ?? Vertices.Length) / 3;

    /// <summary>Grows each time the vertices change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>The vertex indices of one triangle.</summary>
    public (int A, int B, int C) Triangle(int triangle)
    {
        var first = triangle * 3;
        return _indices is null ? (first, first + 1, first + 2) : (_indices[first], _indices[first + 1], _indices[first + 2]);
    }

    /// <summary>A mesh of its own with the same vertices, normals and triangles, to be changed without touching this one.</summary>
    public Mesh Copy(string? name = null)
    {
        name ??= Name;
        var vertices = (Vector3[])Vertices.Clone();
        var normals = (Vector3[])Normals.Clone();
        // Indices never change, so the copy may share them.
        return _indices is null ? new Mesh(name, vertices, normals) : new Mesh(name, vertices, normals, _indices);
    }

    /// <summary>Recomputes one flat normal per triangle from the current vertices.</summary>
    /// <exception cref="InvalidOperationException">The mesh shares vertices, which cannot take one normal per face.</exception>
    public void RecalculateFlatNormals()
    {
        if (_indices is not null)
        {
            throw new InvalidOperationException($"Mesh '{Name}' shares its vertices; its faces cannot be flat-shaded.");
        }
        for (var i = 0; i < Vertices.Length; i += 3)
        {
            var normal = FaceNormal(Vertices[i], Vertices[i + 1], Vertices[i + 2]);
            Normals[i] = Normals[i + 1] = Normals[i + 2] = normal;
        }
        MarkChanged();
    }

    /// <summary>Flat normals without indices; with indices, each vertex the area-weighted mean of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        if (_indices is null)
        {
            RecalculateFlatNormals();
            return;
        }
        Array.Clear(Normals);
        for (var i = 0; i < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            // The cross product's length is twice the face's area: larger faces weigh more.
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (var i = 0; i < Normals.Length; i++)
        {
            var n = Normals[i];
            Normals[i] = n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);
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

    private static void CheckNormals(string name, Vector3[] vertices, Vector3[] normals)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}' has {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        }
    }
}
