/*
 * Lets a dictionary find a batch by mesh and colour together.
 */
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

internal readonly record struct BatchKey(Mesh Mesh, Color Color);
