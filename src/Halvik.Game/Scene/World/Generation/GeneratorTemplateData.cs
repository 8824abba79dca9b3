namespace Halvik.Scenes;

/// <summary>A plant the generator can place (its position and turn come from the generation) and the upper end of its share of [0, 1].</summary>
public sealed record GeneratorTemplateData(PlantData Plant, float Chance);
