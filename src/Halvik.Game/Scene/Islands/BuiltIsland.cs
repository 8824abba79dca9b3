using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// A built island: its root node, the point where the avatar starts on it, the node holding its plants and loose
/// fruit, its plants in saving order, and all its fruit (hanging and loose).
/// </summary>
public sealed record BuiltIsland(
    string Name,
    Node Root,
    Node SpawnPoint,
    Node Container,
    IReadOnlyList<Plant> Plants,
    IReadOnlyList<Collectable> Fruit);
