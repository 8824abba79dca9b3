using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

/// <summary>
/// The settings of an island's plant generator: the rectangle it walks (centred on <see cref="Center"/>, a point
/// of the island's plane, at the top's height), the grid step, the plants it picks from by chance, whether new
/// plants start grown, the collision layers its rays can hit, and how its rectangle is shown.
/// </summary>
public sealed record GeneratorData(
    Vector2 Center,
    Vector2 Area,
    float Step,
    IReadOnlyList<GeneratorTemplateData> Templates,
    bool Grown,
    IReadOnlyList<string> Layers,
    bool Visualize,
    Color Color);
