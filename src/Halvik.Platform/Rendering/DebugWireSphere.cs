/*
 * Holds the centre, radius and colour of one wire sphere.
 */
using System.Numerics;

namespace Halvik.Platform.Rendering;

public readonly record struct DebugWireSphere(Vector3 Center, float Radius, Color Color);
