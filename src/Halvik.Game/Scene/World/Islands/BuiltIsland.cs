using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// A built island: its root node, the point where the avatar starts on it, the node holding its plants and loose
/// fruit, its plants in saving order, the fruit lying about on it from the start (in the order it is saved in;
/// fruit still hanging is part of its plant's look, and fruit thrown off is the level's
/// <see cref="BuiltLevel.ThrownFruit"/>), its stationary sprinklers, its level (whose plant list is that same
/// list, and whose base holds the upgrade zone, the water tower and the bridge to the next island), and its plant
/// generator if it has one. Each plant keeps the level data it was built from (<see cref="Plant.Source"/>), which is
/// what the design tools write back into the level file.
/// </summary>
public sealed record BuiltIsland(
    string Name,
    Node Root,
    Node SpawnPoint,
    Node Container,
    IReadOnlyList<Plant> Plants,
    IReadOnlyList<Collectable> LooseFruit,
    IReadOnlyList<BaseGrower> Growers,
    IslandLevel Level,
    GrassGenerator? Generator)
{
    /// <summary>The island's base, set up by the builder's links phase.</summary>
    public PlayerBase Base => (PlayerBase)Level.Base;
}
