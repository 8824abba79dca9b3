using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>A built island: its root node and the point where the avatar starts on it.</summary>
public sealed record BuiltIsland(string Name, Node Root, Node SpawnPoint);
