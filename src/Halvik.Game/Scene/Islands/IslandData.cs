using System.Numerics;

namespace Halvik.Scenes;

/// <summary>One island: where it stands, its ground, where the avatar starts on it, what stands and grows on it and the fruit lying about.</summary>
public sealed record IslandData(
    string Name,
    Vector3 Position,
    Vector3 Spawn,
    GroundData Ground,
    IReadOnlyList<ObstacleData> Obstacles,
    IReadOnlyList<PlantData> Plants,
    IReadOnlyList<LooseFruitData> Fruit);
