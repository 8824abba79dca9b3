using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Rope;

/// <summary>
/// Draws the rope on its node as a low-poly tube: a ring of <see cref="Sides"/> shared vertices at every rope
/// point, as thick as the pump effect on the node says there (or <see cref="Thickness"/> without one). The mesh is
/// rebuilt after every frame into the same arrays and handed to the node's <see cref="MeshRenderer"/>; the ends
/// are open, since they sit inside what the rope is fastened to.
/// </summary>
public sealed class RopeTube : Component, IAfterFrameUpdate
{
    private int _sides = 6;
    private VerletRope? _rope;
    private PumpEffect? _pump;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private float _builtThickness;
    private bool _builtPumping;
    private Vector3 _builtStart;
    private Vector3 _builtEnd;
    private Matrix4x4 _builtWorld;

    /// <summary>Corners of each ring, at least 3.</summary>
    public int Sides
    {
        get => _sides;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 3);
            _sides = value;
            _mesh = null;
        }
    }

    /// <summary>The tube's diameter where no pump effect says otherwise.</summary>
    public float Thickness { get; set; } = 0.15f;

    /// <summary>The tube as drawn after the last frame.</summary>
    public Mesh? Mesh => _mesh;

    /// <summary>Triangles of a tube over a rope of the given number of segments.</summary>
    public static int TrianglesFor(int segments, int sides) => segments * sides * 2;

    /// <summary>
    /// The tube's arrays are made with the scene, so the first time a hose moves in play (say on an island just
    /// opened) allocates nothing.
    /// </summary>
    protected override void OnCreated()
    {
        if (Node.GetComponent<VerletRope>() is { } rope)
        {
            EnsureMesh(rope.Segments + 1);
        }
    }

    /// <summary>Rebuilds the tube unless nothing it is shaped from changed: a resting, plain rope costs nothing.</summary>
    public void OnAfterFrame()
    {
        var rope = _rope ??= Node.GetRequiredComponent<VerletRope>();
        _pump ??= Node.GetComponent<PumpEffect>();
        var thickness = _pump?.BaseThickness ?? Thickness;
        var unchanged = _mesh is not null
            && rope.IsResting
            && _pump is not { IsPumping: true }
            && !_builtPumping
            && thickness == _builtThickness
            && rope.Start.Position == _builtStart
            && rope.End.Position == _builtEnd
            && Node.WorldMatrix == _builtWorld;
        if (!unchanged)
        {
            Rebuild();
        }
    }

    /// <summary>Shapes the tube along the rope as it lies now.</summary>
    public void Rebuild()
    {
        var rope = _rope ??= Node.GetRequiredComponent<VerletRope>();
        _pump ??= Node.GetComponent<PumpEffect>();
        var renderer = _renderer ??= Node.GetRequiredComponent<MeshRenderer>();
        var points = rope.Points;
        // The ends are drawn where their nodes are now, which may be ahead of the last physics step.
        var start = rope.Start.Position;
        var end = rope.End.Position;
        var mesh = EnsureMesh(points.Length);
        renderer.Mesh = mesh;

        var world = Node.WorldMatrix;
        _builtThickness = _pump?.BaseThickness ?? Thickness;
        _builtPumping = _pump is { IsPumping: true };
        _builtStart = start;
        _builtEnd = end;
        _builtWorld = world;
        Matrix4x4.Invert(world, out var toLocal);
        // Normals go to local space through the transpose of the local-to-world map.
        var normalToLocal = Matrix4x4.Transpose(world);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var side = Perpendicular(Tangent(points, 0, start, end));
        var distance = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var point = At(points, i, start, end);
            if (i > 0)
            {
                distance += Vector3.Distance(At(points, i - 1, start, end), point);
            }
            var tangent = Tangent(points, i, start, end);
            // Carry the ring's orientation along the rope with the least turn, so the tube does not twist.
            var carried = side - tangent * Vector3.Dot(side, tangent);
            side = carried.LengthSquared() > 1e-10f ? Vector3.Normalize(carried) : Perpendicular(tangent);
            var other = Vector3.Cross(tangent, side);
            var radius = 0.5f * (_pump?.ThicknessAt(distance) ?? Thickness);
            var first = i * _sides;
            for (var k = 0; k < _sides; k++)
            {
                var angle = 2f * MathF.PI * k / _sides;
                var outward = side * MathF.Cos(angle) + other * MathF.Sin(angle);
                vertices[first + k] = Vector3.Transform(point + outward * radius, toLocal);
                var normal = Vector3.TransformNormal(outward, normalToLocal);
                normals[first + k] = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : outward;
            }
        }
        mesh.MarkChanged();
    }

    private Mesh EnsureMesh(int rings)
    {
        if (_mesh is not null && _mesh.Vertices.Length == rings * _sides)
        {
            return _mesh;
        }
        var indices = new int[(rings - 1) * _sides * 6];
        var n = 0;
        for (var i = 0; i + 1 < rings; i++)
        {
            for (var k = 0; k < _sides; k++)
            {
                var next = (k + 1) % _sides;
                // Counter-clockwise seen from outside: round the ring, then along the rope.
                int a = i * _sides + k, b = i * _sides + next, c = (i + 1) * _sides + next, d = (i + 1) * _sides + k;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = d;
            }
        }
        var count = rings * _sides;
        _mesh = new Mesh($"{Node.Name} tube", new Vector3[count], new Vector3[count], indices);
        return _mesh;
    }

    private static Vector3 At(ReadOnlySpan<Vector3> points, int i, Vector3 start, Vector3 end) =>
        i == 0 ? start : i == points.Length - 1 ? end : points[i];

    private static Vector3 Tangent(ReadOnlySpan<Vector3> points, int i, Vector3 start, Vector3 end)
    {
        var from = At(points, Math.Max(i - 1, 0), start, end);
        var to = At(points, Math.Min(i + 1, points.Length - 1), start, end);
        var direction = to - from;
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
    }

    private static Vector3 Perpendicular(Vector3 tangent)
    {
        var axis = MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(axis, tangent));
    }
}
