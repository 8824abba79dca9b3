namespace Halvik.Scenes;

/// <summary>Which avatar the player steers, the look and tuning of each kind, and its fruit collector.</summary>
public sealed record AvatarData(AvatarKind Kind, VehicleData Vehicle, HumanoidData Humanoid, CollectorData Collector);
