using System.Numerics;
using Halvik.Platform.Rendering;

/// <summary>
/// The look of a dirt patch: a round, lumpy mound on a square grid of shared vertices, its base at height 0 of its
/// node. The rim and the corners lie a little below 0, so a patch set on the ground meets it without flicker.
/// </summary>
public static class DirtPatchModel
{
    public static readonly Color Colour = new(120, 84, 52);

    private const float Sunk = 0.03f;

    /// <param name="size">Width of the square, in world units.</param>
    /// <param name="cells">Grid cells along each side.</param>
    /// <param name="thickness">Height of the mound's middle.</param>
    /// <param name="seed">Varies the lumps from patch to patch.</param>
    public static Mesh Build(float size, int cells, float thickness, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var side = cells + 1;
        var vertices = new Vector3[side * side];
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                var u = 2f * i / cells - 1f;
                var v = 2f * j / cells - 1f;
                var fall = MathF.Max(1f - (u * u + v * v), 0f);
                var lump = 0.7f + 0.6f * Hash(i, j, seed);
                vertices[j * side + i] = new Vector3(u * size / 2f, thickness * fall * fall * lump - Sunk, v * size / 2f);
            }
        }
        var indices = new int[cells * cells * 6];
        var n = 0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                // Counter-clockwise seen from above.
                int a = j * side + i, b = a + side, c = b + 1, d = a + 1;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = d;
            }
        }
        var mesh = new Mesh("Dirt", vertices, new Vector3[vertices.Length], indices);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// The average removed depth of a patch washed away completely: what a surface counts per vertex at most. A
    /// little less than this, as the surface's clean average, lets the last specks finish the patch.
    /// </summary>
    public static float CleanAverage(Mesh mesh)
    {
        var total = 0f;
        foreach (var vertex in mesh.Vertices)
        {
            total += Math.Clamp(vertex.Y + 0.05f, 0f, 1f);
        }
        return mesh.Vertices.Length == 0 ? 0f : total / mesh.Vertices.Length;
    }

    private static float Hash(int i, int j, int seed)
    {
        var h = unchecked((uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (uint)(seed * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
