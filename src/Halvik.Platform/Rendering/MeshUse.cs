using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// One mesh that listed renderers draw: its bounds, kept until its vertices change, and the renderers using it, so
/// that a changed mesh refreshes exactly those.
/// </summary>
internal sealed class MeshUse(Mesh mesh)
{
    private int _version = int.MinValue;

    public Mesh Mesh { get; } = mesh;

    public List<MeshRenderer> Users { get; } = [];

    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    public int ListIndex { get; set; }

    public bool IsCurrent => _version == Mesh.Version;

    public void RefreshBounds()
    {
        var (min, max) = Mesh.Bounds();
        Center = (min + max) / 2f;
        Radius = (max - Center).Length();
        _version = Mesh.Version;
    }
}
