using System.Numerics;

namespace Halvik.Scenes;

/// <summary>A stationary sprinkler on an island's ground at a point of the island's plane, and how far around it waters.</summary>
public sealed record GrowerData(Vector2 Position, float Radius);
