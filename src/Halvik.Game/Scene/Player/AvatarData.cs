namespace Halvik.Scenes;

/// <summary>Which avatar the player steers, the look and tuning of each kind, its fruit collector, its tank and its sprinkler.</summary>
public sealed record AvatarData(
    AvatarKind Kind,
    VehicleData Vehicle,
    HumanoidData Humanoid,
    CollectorData Collector,
    TankData Tank,
    SprinklerData Sprinkler);
