namespace Halvik.Scenes;

/// <summary>The arrow over the avatar: how high above it the arrow turns, and how near the goal it disappears.</summary>
public sealed record ArrowData(float Height, float HideDistance);
