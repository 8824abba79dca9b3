using System.Numerics;

namespace Halvik.Platform.Physics;

/// <summary>
/// What a ray hit: the collider, the point, the surface normal there and the distance from the ray's origin.
/// The default value is "no hit" (no collider). A ray that starts inside a shape hits it at distance 0 with a zero normal.
/// </summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public bool HasHit => Collider is not null;
}
