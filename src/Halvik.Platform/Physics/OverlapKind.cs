/*
 * Selects the distance test and convex primitive that OverlapQuery uses.
 */
namespace Halvik.Platform.Physics;

internal enum OverlapKind
{
    Sphere,
    Box,
    Capsule,
}
