using Halvik.Gameplay;

namespace Halvik.Scenes;

/// <summary>
/// The avatar's watering: its tank, the handle on the tank that the capacity upgrade and hints hold, and the
/// sprinkler (the water grower on the avatar's own node, which the radius upgrade and the water tower reach).
/// </summary>
public sealed record BuiltWatering(TankStack Tank, StackController TankHandle, WaterGrower Sprinkler);
