using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// One island: where it stands, its ground, where the avatar starts on it, its base with the bridge to the next
/// island, what stands and grows on it, the fruit lying about, its stationary sprinklers, its dirt patches, and
/// the settings of its plant generator if it has one.
/// </summary>
public sealed record IslandData(
    string Name,
    Vector3 Position,
    Vector3 Spawn,
    GroundData Ground,
    BaseData Base,
    IReadOnlyList<ObstacleData> Obstacles,
    IReadOnlyList<PlantData> Plants,
    IReadOnlyList<LooseFruitData> Fruit,
    IReadOnlyList<GrowerData> Growers,
    IReadOnlyList<DirtPatchData> Dirt,
    GeneratorData? Generator = null);
