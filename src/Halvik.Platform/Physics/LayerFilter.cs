using Halvik.Platform.Physics.Shapes;
using Jitter2.Collision;

namespace Halvik.Platform.Physics;

/// <summary>Each step, before contacts are made: triggers touch nothing, and the layer matrix decides the rest.</summary>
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
        return !colliderA.IsTrigger && !colliderB.IsTrigger && layers.CollidesUnchecked(colliderA.Layer, colliderB.Layer);
    }
}
