/*
 * Provides a capsule shape and answers overlap queries against it. HalfSegment, derived from
 * height and radius, feeds the bounding radius, the Jitter shape and the sphere test, so they
 * agree on size. Other query kinds go to the base class.
 */
using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision.Shapes;

namespace Halvik.Platform.Physics;

/// <summary>A capsule along its node's up axis: <see cref="Height"/> from end to end, caps included.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckSize(value, nameof(Radius));
            Rebuild();
        }
    }

    /// <summary>Total height; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = CheckSize(value, nameof(Height));
            Rebuild();
        }
    }

    /// <summary>
    /// Distance from the middle to each cap's centre: height 2 and radius 0.5 give 0.5, while
    /// height 0.8 gives 0, a sphere.
    /// </summary>
    private float HalfSegment => MathF.Max(0f, _height * 0.5f - _radius);

    internal override float BoundingRadius => HalfSegment + _radius;

    internal override RigidBodyShape CreatePrimitive() => new OwnedCapsuleShape(this, _radius, 2f * HalfSegment);

    internal override bool Touches(in OverlapQuery query, int part)
    {
        if (query.Kind != OverlapKind.Sphere)
        {
            return base.Touches(in query, part);
        }
        GetWorldPose(out var position, out var rotation);
        var axis = Vector3.Transform(new Vector3(0f, HalfSegment, 0f), rotation);
        // Adding both radii reduces the sphere test to a point's distance from the segment; exact
        // contact counts as touching.
        var reach = query.Radius + _radius;
        return Geometry.SegmentPointDistanceSquared(position - axis, position + axis, query.Center) <= reach * reach;
    }
}
