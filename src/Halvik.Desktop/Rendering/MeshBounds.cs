/*
 * Computes a sphere from the mesh's bounding box and recomputes it only when the version differs;
 * callers drop stale entries with DropUnusedSince.
 */
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>A sphere around a mesh in its own space, remembered per mesh until its vertices change.</summary>
internal sealed class MeshBounds
{
    private readonly Dictionary<Mesh, Entry> _entries = [];

    public (Vector3 Center, float Radius) Of(Mesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds();
            // A box from (0, 0, 0) to (2, 2, 2) gives centre (1, 1, 1) and radius 1.73, reaching
            // its corners.
            var center = (min + max) / 2f;
            entry = new Entry(mesh.Version, center, (max - center).Length(), frame);
        }
        // Entry is a value type, so the new frame stamp must be written back.
        _entries[mesh] = entry with { LastUsedFrame = frame };
        return (entry.Center, entry.Radius);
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

    private readonly record struct Entry(int Version, Vector3 Center, float Radius, long LastUsedFrame);
}
