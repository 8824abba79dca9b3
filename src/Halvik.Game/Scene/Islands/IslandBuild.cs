using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// An island while it is being built: its data, its root, its generated ground, the node that holds its plants
/// and loose fruit, the plants (in saving order) and fruit built on it so far, and the data each plant was built
/// from (generated plants too).
/// </summary>
internal sealed class IslandBuild(IslandData data, Node root, IslandShape shape, Node container)
{
    public IslandData Data { get; } = data;

    public Node Root { get; } = root;

    public IslandShape Shape { get; } = shape;

    public Node Container { get; } = container;

    public List<Plant> Plants { get; } = new(data.Plants.Count);

    public List<Collectable> Fruit { get; } = [];

    public Dictionary<Plant, PlantData> Sources { get; } = [];
}
