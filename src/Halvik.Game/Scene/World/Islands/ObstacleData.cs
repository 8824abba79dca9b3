using System.Numerics;

namespace Halvik.Scenes;

/// <summary>Something solid on an island: its kind, its position on the island, its turn about the vertical (degrees) and its size factor.</summary>
public sealed record ObstacleData(ObstacleKind Kind, Vector3 Position, float Rotation, float Scale);
