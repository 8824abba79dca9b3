using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// Lines and wire shapes that components ask to see for debugging (rays, query shapes). Each frame starts with none,
/// so the host draws what was asked for during the last frame.
/// </summary>
public sealed class DebugShapes
{
    private readonly List<DebugLine> _lines = [];
    private readonly List<DebugWireSphere> _spheres = [];
    private readonly List<DebugWireBox> _boxes = [];

    public IReadOnlyList<DebugLine> Lines => _lines;

    public IReadOnlyList<DebugWireSphere> Spheres => _spheres;

    public IReadOnlyList<DebugWireBox> Boxes => _boxes;

    public void Line(Vector3 from, Vector3 to, Color color) => _lines.Add(new DebugLine(from, to, color));

    public void WireSphere(Vector3 center, float radius, Color color) => _spheres.Add(new DebugWireSphere(center, radius, color));

    /// <summary>An axis-aligned wire box of the given full size.</summary>
    public void WireBox(Vector3 center, Vector3 size, Color color) => _boxes.Add(new DebugWireBox(center, size, color));

    public void Clear()
    {
        _lines.Clear();
        _spheres.Clear();
        _boxes.Clear();
    }
}
