namespace Halvik.Scenes;

/// <summary>What every plant of a kind shares unless it says otherwise: the progress one watering call adds.</summary>
public sealed record PlantKindData(float Increase);
