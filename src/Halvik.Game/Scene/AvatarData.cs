namespace Halvik.Scenes;

/// <summary>Which avatar the player steers, and the look and tuning of each kind.</summary>
public sealed record AvatarData(AvatarKind Kind, VehicleData Vehicle, HumanoidData Humanoid);
