using Halvik.Gameplay;

namespace Halvik.Scenes;

/// <summary>What a built level scene hands to whoever starts the game: the configuration, the camera, the avatar and the islands.</summary>
public sealed record BuiltLevel(GameConfig Config, MainCamera Camera, Player Player, IReadOnlyList<BuiltIsland> Islands);
