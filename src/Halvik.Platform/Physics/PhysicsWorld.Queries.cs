using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halvik.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly QueryHits _hits = new();
    private int _queryStamp;
    private uint _rayMask;

    private DynamicTree.RayCastFilterPre RaycastPreFilter { get; }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders on the mask's layers that touch the sphere (touching
    /// counts), each once, in the order the colliders joined the world. Triggers count like any collider.
    /// </summary>
    public void OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        CheckFinite(center, nameof(center));
        CheckSize(radius, nameof(radius));
        Overlap(OverlapQuery.Sphere(center, radius), mask, results);
    }

    /// <summary>As <see cref="OverlapSphere"/>, for the axis-aligned box of the given half-extents.</summary>
    public void OverlapBox(Vector3 center, Vector3 halfExtents, LayerMask mask, List<Collider> results)
    {
        CheckFinite(center, nameof(center));
        CheckSize(halfExtents.X, nameof(halfExtents));
        CheckSize(halfExtents.Y, nameof(halfExtents));
        CheckSize(halfExtents.Z, nameof(halfExtents));
        Overlap(OverlapQuery.Box(center, halfExtents), mask, results);
    }

    /// <summary>As <see cref="OverlapSphere"/>, for the capsule whose end caps are centred on the two points.</summary>
    public void OverlapCapsule(Vector3 point0, Vector3 point1, float radius, LayerMask mask, List<Collider> results)
    {
        CheckFinite(point0, nameof(point0));
        CheckFinite(point1, nameof(point1));
        CheckSize(radius, nameof(radius));
        Overlap(OverlapQuery.Capsule(point0, point1, radius), mask, results);
    }

    /// <summary>
    /// The nearest collider on the mask's layers that the ray hits within <paramref name="maxDistance"/> (strictly
    /// less), triggers included. The direction need not be of unit length; the hit's distance is in world units.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, LayerMask.Everything, out hit, maxDistance);

    public bool Raycast(Vector3 origin, Vector3 direction, LayerMask mask, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        CheckFinite(origin, nameof(origin));
        CheckFinite(direction, nameof(direction));
        if (float.IsNaN(maxDistance))
        {
            throw new ArgumentException("The ray's length must be a number.", nameof(maxDistance));
        }
        var length = direction.Length();
        if (length <= 0f)
        {
            throw new ArgumentException("A ray needs a direction of non-zero length.", nameof(direction));
        }
        hit = default;
        if (maxDistance <= 0f || mask.Value == 0)
        {
            return false;
        }
        SyncMovedNodes();
        JVector rayOrigin = origin;
        JVector rayDirection = direction / length;
        _rayMask = mask.Value;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = _world.DynamicTree.RayCast(rayOrigin, rayDirection, RaycastPreFilter, null, out proxy, out normal, out lambda);
        }
        else
        {
            found = _world.DynamicTree.RayCast(rayOrigin, rayDirection, maxDistance, RaycastPreFilter, null, out proxy, out normal, out lambda);
        }
        if (found && proxy is IOwnedShape owned)
        {
            hit = new RaycastHit(owned.Owner, origin + lambda * (Vector3)rayDirection, normal, lambda);
            maxDistance = lambda;
        }
        // Static triggers are not in Jitter's world; the grid finds them, and a nearer one wins.
        if (_grid.RaycastQueryOnly(origin, rayDirection, maxDistance, mask.Value, ++_queryStamp, out var trigger))
        {
            hit = trigger;
        }
        return hit.HasHit;
    }

    private bool PassesRayMask(IDynamicTreeProxy proxy) =>
        proxy is IOwnedShape owned && (owned.Owner.LayerBit & _rayMask) != 0;

    private void Overlap(in OverlapQuery query, LayerMask mask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (mask.Value == 0)
        {
            return;
        }
        SyncMovedNodes();
        var stamp = ++_queryStamp;
        _grid.Query(in query, mask.Value, stamp, _hits);
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            var collider = _bodyColliders[i];
            if ((collider.LayerBit & mask.Value) == 0)
            {
                continue;
            }
            collider.GetWorldPose(out var position, out _);
            if (query.TouchesSphere(position, collider.BoundingRadius) && collider.Touches(in query, -1))
            {
                _hits.Add(collider.Id, collider);
            }
        }
        _hits.SortInto(results);
    }

    private static void CheckFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{name} must be finite, not {value}.", name);
        }
    }

    private static void CheckSize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "A query size must be zero or a positive finite number.");
        }
    }
}
