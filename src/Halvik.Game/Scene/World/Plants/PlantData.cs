using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// One plant standing on an island's ground at a point of the island's plane, with the fruit it carries (none for
/// grass) and the progress one watering call adds (null: its kind's).
/// </summary>
public sealed record PlantData(PlantKind Kind, Vector2 Position, float Rotation, float Scale, HangingFruitData? Fruit, float? Increase = null);
