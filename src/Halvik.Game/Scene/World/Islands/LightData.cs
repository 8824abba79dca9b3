using System.Numerics;

namespace Halvik.Scenes;

/// <summary>The sun: the direction its light travels in and the share of light faces turned away still get.</summary>
public sealed record LightData(Vector3 Direction, float Ambient);
