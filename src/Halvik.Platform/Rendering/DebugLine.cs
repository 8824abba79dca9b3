/*
 * Carries one requested line from DebugShapes.Line to readers of its Lines.
 */
using System.Numerics;

namespace Halvik.Platform.Rendering;

public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
