using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

/// <summary>
/// The watering vehicle: the front wheels' largest steering angle (degrees), the wheels' spin at full input
/// (degrees per second) and its colours.
/// </summary>
public sealed record VehicleData(float MaxSteerAngle, float WheelSpinSpeed, Color BodyColor, Color TankColor);
