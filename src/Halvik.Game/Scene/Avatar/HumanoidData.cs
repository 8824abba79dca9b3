using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

/// <summary>The walking character: how far its legs swing at full speed (degrees), its stride rate and its colours.</summary>
public sealed record HumanoidData(float StrideAngle, float StridesPerSecond, Color ShirtColor, Color TrousersColor, Color SkinColor);
