using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// An island while it is being built: its data, its root, its generated ground, its level (which holds the
/// plants in saving order), the fruit and stationary sprinklers built on it so far, and the data each plant was
/// built from (generated plants too).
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

    public List<Collectable> Fruit { get; } = [];

    public Dictionary<Plant, PlantData> Sources { get; } = [];

    public List<BaseGrower> Growers { get; } = [];
}
