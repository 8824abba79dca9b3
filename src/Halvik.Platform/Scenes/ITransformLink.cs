namespace Halvik.Platform;

/// <summary>
/// One listener in the chain hung on a node (a node carries a single listener slot, and several colliders, a body
/// and renderers may watch the same node). Each link handles the change and passes it on.
/// </summary>
internal interface ITransformLink : ITransformListener
{
    ITransformLink? NextLink { get; set; }
}
