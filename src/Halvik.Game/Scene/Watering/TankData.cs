namespace Halvik.Scenes;

/// <summary>
/// The avatar's water tank: the units a full tank holds, the share of full speed the avatar keeps with a full
/// tank, and the water's height and length scales at evenly spaced shares of the tank used, from full (first) to
/// exhausted (last).
/// </summary>
public sealed record TankData(int Capacity, float SpeedPercent, IReadOnlyList<float> Height, IReadOnlyList<float> Length);
