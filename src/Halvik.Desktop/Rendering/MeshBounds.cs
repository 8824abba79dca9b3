using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// A sphere around a mesh in its own space, and the radius of its largest piece (a run of triangles joined at
/// their corners: one fruit of a bunch, one ball of a crown), remembered per mesh until its vertices change.
/// </summary>
internal sealed class MeshBounds
{
    private readonly Dictionary<Mesh, Entry> _entries = [];

    public (Vector3 Center, float Radius) Of(Mesh mesh, long frame)
    {
        var entry = EntryOf(mesh, frame);
        return (entry.Center, entry.Radius);
    }

    /// <summary>
    /// How large the largest piece of the mesh is against the whole (1 for one piece): a bunch of small balls throws
    /// a shadow as fine as one ball. Meshes with indices are taken as one piece.
    /// </summary>
    public float PieceShare(Mesh mesh, long frame)
    {
        var entry = EntryOf(mesh, frame);
        if (entry.PieceShare < 0f)
        {
            entry = entry with { PieceShare = LargestPieceRadius(mesh) / MathF.Max(entry.Radius, 1e-6f) };
            _entries[mesh] = entry;
        }
        return entry.PieceShare;
    }

    public void DropUnusedSince(long frame)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.LastUsedFrame < frame)
            {
                _entries.Remove(mesh);
            }
        }
    }

    private Entry EntryOf(Mesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds();
            var center = (min + max) / 2f;
            entry = new Entry(mesh.Version, center, (max - center).Length(), -1f, frame);
        }
        entry = entry with { LastUsedFrame = frame };
        _entries[mesh] = entry;
        return entry;
    }

    /// <summary>The half diagonal of the box around the largest run of triangles that share corners.</summary>
    internal static float LargestPieceRadius(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        if (mesh.IsIndexed || vertices.Length == 0)
        {
            var (min, max) = mesh.Bounds();
            return (max - min).Length() / 2f;
        }
        // Corners at the same spot are one; triangles are joined through their corners.
        var corners = new Dictionary<Vector3, int>();
        var parents = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            if (!corners.TryGetValue(vertices[i], out var first))
            {
                first = i;
                corners.Add(vertices[i], i);
            }
            parents[i] = first;
        }
        for (var t = 0; t + 2 < vertices.Length; t += 3)
        {
            Join(parents, t, t + 1);
            Join(parents, t, t + 2);
        }
        var boxes = new Dictionary<int, (Vector3 Min, Vector3 Max)>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var root = Root(parents, i);
            boxes[root] = boxes.TryGetValue(root, out var box)
                ? (Vector3.Min(box.Min, vertices[i]), Vector3.Max(box.Max, vertices[i]))
                : (vertices[i], vertices[i]);
        }
        var largest = 0f;
        foreach (var (min, max) in boxes.Values)
        {
            largest = MathF.Max(largest, (max - min).Length() / 2f);
        }
        return largest;
    }

    private static void Join(int[] parents, int a, int b)
    {
        var rootA = Root(parents, a);
        var rootB = Root(parents, b);
        if (rootA != rootB)
        {
            parents[rootB] = rootA;
        }
    }

    private static int Root(int[] parents, int i)
    {
        while (parents[i] != i)
        {
            parents[i] = parents[parents[i]];
            i = parents[i];
        }
        return i;
    }

    private readonly record struct Entry(int Version, Vector3 Center, float Radius, float PieceShare, long LastUsedFrame);
}
