namespace Halvik.Platform.Physics.Shapes;

/// <summary>A Jitter shape that knows the collider it was built for, so filters and queries can map back to it.</summary>
internal interface IOwnedShape
{
    Collider Owner { get; }
}
