/*
 * Builds the one Jitter shape of a collider and answers grid, overlap and ray queries with it.
 * CreateShapes has to run before Touches or RayHit, which throw while Primitive is null. The body
 * receives BodyShape, which may carry the centre offset, while queries pair the untranslated
 * Primitive with the pose from GetWorldPose. AddToGrid stores the item number that SetGridLayer
 * and RemoveFromGrid depend on.
 */
using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Halvik.Platform.Physics;

/// <summary>A collider made of one convex shape (sphere, box or capsule).</summary>
public abstract class PrimitiveCollider : Collider
{
    /// <summary>
    /// Number the grid returned for this collider; -1 means not in the grid, so removal and layer
    /// changes do nothing.
    /// </summary>
    private int _gridItem = -1;

    /// <summary>The convex shape in its own frame, for exact overlap tests.</summary>
    internal RigidBodyShape? Primitive { get; private set; }

    /// <summary>True when the bounding sphere is the shape itself, so the grid needs no further test.</summary>
    internal virtual bool IsSphere => false;

    internal abstract RigidBodyShape CreatePrimitive();

    internal override void CreateShapes(List<RigidBodyShape> shapes, bool offset)
    {
        var primitive = CreatePrimitive();
        Primitive = primitive;
        // A zero centre needs no wrapper, and without offset even a non-zero centre is left out of
        // BodyShape.
        BodyShape = offset && Center != Vector3.Zero ? new OwnedTransformedShape(this, primitive, Center) : primitive;
        shapes.Add(BodyShape);
    }

    internal override void AddToGrid(ColliderGrid grid) =>
        _gridItem = grid.Add(this, -1, StaticPosition, BoundingRadius, IsSphere, LayerBit);

    internal override void RemoveFromGrid(ColliderGrid grid)
    {
        if (_gridItem >= 0)
        {
            grid.Remove(_gridItem);
            // Forgetting the number keeps a second call from removing the same item again.
            _gridItem = -1;
        }
    }

    internal override void SetGridLayer(ColliderGrid grid)
    {
        if (_gridItem >= 0)
        {
            grid.SetLayer(_gridItem, LayerBit);
        }
    }

    internal override bool Touches(in OverlapQuery query, int part)
    {
        GetWorldPose(out var position, out var rotation);
        var primitive = Primitive ?? throw new InvalidOperationException($"Collider on '{Node.Name}' has no shape.");
        return query.Touches(in primitive, rotation, position);
    }

    internal override bool RayHit(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        GetWorldPose(out var position, out var rotation);
        var primitive = Primitive ?? throw new InvalidOperationException($"Collider on '{Node.Name}' has no shape.");
        JQuaternion orientation = rotation;
        JVector at = position;
        JVector from = origin;
        JVector along = direction;
        var hit = NarrowPhase.RayCast(in primitive, in orientation, in at, in from, in along, out distance, out var surface);
        normal = surface;
        return hit;
    }

    /// <summary>Validates a size given to a collider.</summary>
    protected static float CheckSize(float value, string name)
    {
        // The sign test alone would let NaN through, because NaN <= 0 is false.
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "A collider size must be a positive finite number.");
        }
        return value;
    }
}
