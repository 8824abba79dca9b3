using System.Numerics;
using Raylib_cs;
using EngineMesh = Halvik.Platform.Rendering.Mesh;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded on first use (with their index buffer when they share
/// vertices), vertices and normals updated in place when a mesh's version changes, and unloaded when a mesh has
/// gone unused for a while. Indices never change, so they are uploaded once.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = [];

    public Mesh For(EngineMesh mesh, long frame)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                Raylib.UpdateMeshBuffer(entry.Gpu, 0, (ReadOnlySpan<Vector3>)mesh.Vertices, 0);
                Raylib.UpdateMeshBuffer(entry.Gpu, 2, (ReadOnlySpan<Vector3>)mesh.Normals, 0);
                entry.Version = mesh.Version;
            }
            entry.LastUsedFrame = frame;
            return entry.Gpu;
        }
        var gpu = Upload(mesh);
        _entries.Add(mesh, new Entry(gpu, mesh.Version, frame));
        return gpu;
    }

    public void DropUnusedSince(long frame)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.LastUsedFrame < frame)
            {
                Raylib.UnloadMesh(entry.Gpu);
                _entries.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        _entries.Clear();
    }

    private static Mesh Upload(EngineMesh mesh)
    {
        var gpu = new Mesh(mesh.Vertices.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        if (mesh.IsIndexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            var source = mesh.Indices;
            for (var i = 0; i < source.Length; i++)
            {
                indices[i] = (ushort)source[i];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry(Mesh gpu, int version, long lastUsedFrame)
    {
        public Mesh Gpu { get; } = gpu;

        public int Version { get; set; } = version;

        public long LastUsedFrame { get; set; } = lastUsedFrame;
    }
}
