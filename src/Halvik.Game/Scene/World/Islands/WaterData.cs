using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

/// <summary>The sea around the islands: its surface height, the side of the square it covers and its colour.</summary>
public sealed record WaterData(float Level, float Size, Color Color);
