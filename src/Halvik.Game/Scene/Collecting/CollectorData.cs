namespace Halvik.Scenes;

/// <summary>The avatar's collector: fruit within this radius of the avatar flies to it.</summary>
public sealed record CollectorData(float Radius);
