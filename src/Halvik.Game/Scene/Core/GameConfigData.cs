namespace Halvik.Scenes;

/// <summary>The game's configuration: target frame rate, the controller template and the avatar's stats.</summary>
public sealed record GameConfigData(int FrameRate, ControllerKind Controller, float MaxSpeed, float MaxRotationSpeed);
