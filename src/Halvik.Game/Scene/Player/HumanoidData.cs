using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

/// <summary>
/// The walking character: how far its legs swing at full speed (degrees), its stride rate, its colours and the
/// colour of the water in the tank on its back.
/// </summary>
public sealed record HumanoidData(
    float StrideAngle, float StridesPerSecond, Color ShirtColor, Color TrousersColor, Color SkinColor, Color TankColor);
