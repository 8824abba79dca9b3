using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>An axis-aligned wire box of full size <see cref="Size"/>.</summary>
public readonly record struct DebugWireBox(Vector3 Center, Vector3 Size, Color Color);
