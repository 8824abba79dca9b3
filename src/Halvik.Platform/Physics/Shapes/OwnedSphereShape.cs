/*
 * Ties a Jitter sphere to the collider it was built for.
 */
using Jitter2.Collision.Shapes;

namespace Halvik.Platform.Physics.Shapes;

internal sealed class OwnedSphereShape(Collider owner, float radius) : SphereShape(radius), IOwnedShape
{
    public Collider Owner { get; } = owner;
}
