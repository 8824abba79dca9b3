/*
 * Answers overlap and ray queries from the world centre and radius alone, so neither override
 * reads Primitive; the Jitter sphere is still created for the body. Setting Radius validates
 * before storing, so a rejected value leaves the old radius and shape in place.
 */
using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision.Shapes;

namespace Halvik.Platform.Physics;

public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckSize(value, nameof(Radius));
            Rebuild();
        }
    }

    internal override float BoundingRadius => _radius;

    internal override bool IsSphere => true;

    internal override bool QueriesNeedShape => false;

    internal override RigidBodyShape CreatePrimitive() => new OwnedSphereShape(this, _radius);

    internal override bool Touches(in OverlapQuery query, int part)
    {
        GetWorldPose(out var position, out _);
        return query.TouchesSphere(position, _radius);
    }

    /// <summary>The nearer crossing of the ray with the sphere; a ray that starts inside meets it at once, with no normal.</summary>
    internal override bool RayHit(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        GetWorldPose(out var center, out _);
        var toCenter = center - origin;
        var squared = toCenter.LengthSquared();
        normal = Vector3.Zero;
        if (squared <= _radius * _radius)
        {
            distance = 0f;
            return true;
        }
        var along = Vector3.Dot(toCenter, direction);
        // Squared distance from the centre to the ray's line, by Pythagoras; this holds only for a
        // unit direction. With radius 0.5 and the centre 5 straight ahead, squared is 25, along 5,
        // offAxis 0 and the distance 4.5.
        var offAxis = squared - along * along;
        distance = float.PositiveInfinity;
        // The origin is outside here, so a negative along means the sphere lies behind it.
        if (along < 0f || offAxis > _radius * _radius)
        {
            return false;
        }
        distance = along - MathF.Sqrt(_radius * _radius - offAxis);
        normal = Vector3.Normalize(origin + distance * direction - center);
        return true;
    }
}
