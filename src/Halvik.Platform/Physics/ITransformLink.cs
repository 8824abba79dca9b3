namespace Halvik.Platform.Physics;

/// <summary>
/// One listener in the chain that the physics layer hangs on a node (a node carries a single listener slot, and
/// several colliders and a body may watch the same node). Each link handles the change and passes it on.
/// </summary>
internal interface ITransformLink : ITransformListener
{
    ITransformLink? NextLink { get; set; }
}
