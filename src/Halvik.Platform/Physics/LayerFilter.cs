using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision;

namespace Halvik.Platform.Physics;

/// <summary>
/// Each step, before contacts are made: triggers touch nothing, a body never touches the static colliders on its own
/// child nodes, and the layer matrix decides the rest.
/// </summary>
internal sealed class LayerFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IOwnedShape a || proxyB is not IOwnedShape b)
        {
            return false;
        }
        var colliderA = a.Owner;
        var colliderB = b.Owner;
        return !colliderA.IsTrigger && !colliderB.IsTrigger
            && layers.CollidesUnchecked(colliderA.Layer, colliderB.Layer)
            && !IsChildOfBody(colliderA, colliderB) && !IsChildOfBody(colliderB, colliderA);
    }

    private static bool IsChildOfBody(Collider staticCollider, Collider bodyCollider) =>
        staticCollider.AttachedBody is null && bodyCollider.AttachedBody is { } body
        && staticCollider.Node.IsDescendantOf(body.Node);
}
