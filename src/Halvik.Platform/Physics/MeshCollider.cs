using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Halvik.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Halvik.Platform.Physics;

/// <summary>
/// A static collider made of a mesh's triangles, in the node's frame. Faces are one-sided: rays and contacts come
/// from the front, where a counter-clockwise triangle's normal points. Replacing <see cref="Mesh"/> rebuilds the
/// collider at once; writing its vertices and calling <see cref="Mesh.MarkChanged"/> (then handing over the same
/// mesh again, or not) rebuilds it before the next step or query. Either wakes what rests on it. A mesh collider
/// never moves with a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _builtVersion = -1;
    private InclusiveTriangleShape[] _triangles = [];
    private int[] _gridItems = [];

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            // The same mesh again is rebuilt lazily, once, if its vertices changed: a surface that is reshaped
            // every frame hands its mesh over every frame.
            if (ReferenceEquals(value, _mesh))
            {
                return;
            }
            _mesh = value;
            Rebuild();
        }
    }

    internal int TriangleCount => _triangles.Length;

    internal override bool CanAttach => false;

    /// <summary>Unused: a mesh collider is never on a body, and the grid bounds each triangle on its own.</summary>
    internal override float BoundingRadius => 0f;

    internal bool IsOutdated => _mesh is not null && _mesh.Version != _builtVersion;

    internal override void CreateShapes(List<RigidBodyShape> shapes, bool offset)
    {
        _triangles = [];
        _builtVersion = _mesh?.Version ?? -1;
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            return;
        }
        ReadOnlySpan<int> indices = _mesh.IsIndexed ? _mesh.Indices : Sequence(_mesh.Vertices.Length);
        // Equal positions are welded, so neighbouring triangles know each other and contacts glide over inner edges.
        var triangleMesh = TriangleMesh.Create<Vector3>(_mesh.Vertices, indices, ignoreDegenerated: true);
        _triangles = new InclusiveTriangleShape[triangleMesh.Indices.Length];
        for (var i = 0; i < _triangles.Length; i++)
        {
            _triangles[i] = new InclusiveTriangleShape(this, triangleMesh, i);
            shapes.Add(_triangles[i]);
        }
    }

    internal override void AddToGrid(ColliderGrid grid)
    {
        _gridItems = new int[_triangles.Length];
        for (var i = 0; i < _triangles.Length; i++)
        {
            var (a, b, c) = WorldTriangle(i);
            var centre = (a + b + c) / 3f;
            var radius = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(a, centre),
                MathF.Max(Vector3.DistanceSquared(b, centre), Vector3.DistanceSquared(c, centre))));
            _gridItems[i] = grid.Add(this, i, centre, radius, exactSphere: false, LayerBit);
        }
    }

    internal override void RemoveFromGrid(ColliderGrid grid)
    {
        foreach (var item in _gridItems)
        {
            grid.Remove(item);
        }
        _gridItems = [];
    }

    internal override void SetGridLayer(ColliderGrid grid)
    {
        foreach (var item in _gridItems)
        {
            grid.SetLayer(item, LayerBit);
        }
    }

    /// <summary>The exact test against one triangle; the grid holds one item per triangle.</summary>
    internal override bool Touches(in OverlapQuery query, int part)
    {
        JQuaternion rotation = StaticRotation;
        JVector position = StaticPosition;
        return query.Touches(in _triangles[part], in rotation, in position);
    }

    private static int[] Sequence(int count)
    {
        var indices = new int[count];
        for (var i = 0; i < count; i++)
        {
            indices[i] = i;
        }
        return indices;
    }

    private (Vector3 A, Vector3 B, Vector3 C) WorldTriangle(int index)
    {
        var mesh = _triangles[index].Mesh;
        ref readonly var triangle = ref mesh.Indices[index];
        return (ToWorld(mesh.Vertices[triangle.IndexA]), ToWorld(mesh.Vertices[triangle.IndexB]), ToWorld(mesh.Vertices[triangle.IndexC]));
    }

    private Vector3 ToWorld(JVector local) => StaticPosition + Vector3.Transform(local, StaticRotation);
}
