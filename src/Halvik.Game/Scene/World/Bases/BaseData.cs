using System.Numerics;

namespace Halvik.Scenes;

/// <summary>An island's base: where the upgrade pad and the water tower stand on the top (as [x, z]), and its bridge.</summary>
public sealed record BaseData(Vector2 UpgradeZone, Vector2 WaterTower, BridgeData Bridge);
