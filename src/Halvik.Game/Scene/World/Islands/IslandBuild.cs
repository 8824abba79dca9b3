using System.Numerics;
using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// An island while it is being built: its data, its root, its generated ground, its level (which holds the
/// plants in saving order), the stationary sprinklers built on it so far, and its plant generator if it has one.
/// </summary>
internal sealed class IslandBuild(IslandData data, Node root, IslandShape shape, IslandLevel level)
{
    public IslandData Data { get; } = data;

    public Node Root { get; } = root;

    public IslandShape Shape { get; } = shape;

    public IslandLevel Level { get; } = level;

    /// <summary>The node that holds the plants and the loose fruit.</summary>
    public Node Container => Level.Container;

    public List<Plant> Plants => Level.Plants;

    public List<BaseGrower> Growers { get; } = [];

    public GrassGenerator? Generator { get; set; }

    /// <summary>A point of the island's top as [x, z] relative to the island, with the top's height there.</summary>
    public Vector3 OnTop(Vector2 point) => new(point.X, Shape.TopHeight(point.X, point.Y), point.Y);
}
