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

    internal override RigidBodyShape CreatePrimitive() => new OwnedSphereShape(this, _radius);

    internal override bool Touches(in OverlapQuery query, int part)
    {
        GetWorldPose(out var position, out _);
        return query.TouchesSphere(position, _radius);
    }
}
