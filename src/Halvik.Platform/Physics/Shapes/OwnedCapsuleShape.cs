/*
 * Ties a Jitter capsule to its collider; cylinderLength excludes the two round ends.
 */
using Jitter2.Collision.Shapes;

namespace Halvik.Platform.Physics.Shapes;

internal sealed class OwnedCapsuleShape(Collider owner, float radius, float cylinderLength)
    : CapsuleShape(radius, cylinderLength), IOwnedShape
{
    public Collider Owner { get; } = owner;
}
