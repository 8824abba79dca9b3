namespace Halvik.Scenes;

/// <summary>
/// An island's ground, generated: the radius of its grassy top, the top's height above the water, how much the
/// top undulates, and the seed that makes its outline and bumps repeatable.
/// </summary>
public sealed record GroundData(float Radius, float Height, float Bumpiness, int Seed);
