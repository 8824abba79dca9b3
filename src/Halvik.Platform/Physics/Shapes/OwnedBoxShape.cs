/*
 * Ties a Jitter box to its collider; sizes are full edges, not half extents.
 */
using Jitter2.Collision.Shapes;

namespace Halvik.Platform.Physics.Shapes;

internal sealed class OwnedBoxShape(Collider owner, float width, float height, float length)
    : BoxShape(width, height, length), IOwnedShape
{
    public Collider Owner { get; } = owner;
}
