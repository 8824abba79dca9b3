using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Halvik.Platform.Physics.Shapes;

/// <summary>A collider's shape moved off its body's origin by the collider's centre.</summary>
internal sealed class OwnedTransformedShape(Collider owner, RigidBodyShape shape, JVector translation)
    : TransformedShape(shape, translation), IOwnedShape
{
    public Collider Owner { get; } = owner;
}
