namespace Halvik.Scenes;

/// <summary>The avatar's sprinkler: how far around the avatar it waters.</summary>
public sealed record SprinklerData(float Radius);
