/*
 * Provides a box shape for the physics world and answers overlap queries against it. Changing the
 * size rebuilds the shape. Touches has direct tests for spheres and for box queries on an
 * unrotated box, and leaves the rest to the base class.
 */
using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision.Shapes;

namespace Halvik.Platform.Physics;

/// <summary>A box of full size <see cref="Size"/>, turned with its node.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            _size = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Half the diagonal, which reaches the corners: a unit cube gives about 0.866.
    /// </summary>
    internal override float BoundingRadius => _size.Length() * 0.5f;

    internal override RigidBodyShape CreatePrimitive() => new OwnedBoxShape(this, _size.X, _size.Y, _size.Z);

    internal override bool Touches(in OverlapQuery query, int part)
    {
        GetWorldPose(out var position, out var rotation);
        var half = _size * 0.5f;
        if (query.Kind == OverlapKind.Sphere)
        {
            // The conjugate undoes the box's rotation, so the sphere's centre can be tested
            // against an axis-aligned box around the origin.
            var local = Vector3.Transform(query.Center - position, Quaternion.Conjugate(rotation));
            return Geometry.BoxPointDistanceSquared(-half, half, local) <= query.Radius * query.Radius;
        }
        if (query.Kind == OverlapKind.Box && !Geometry.IsRotated(rotation))
        {
            return query.TouchesBounds(position - half, position + half);
        }
        return base.Touches(in query, part);
    }
}
