using Halvik.Gameplay;

namespace Halvik.Scenes;

/// <summary>
/// What a built level scene hands to whoever starts the game: the configuration, the camera, the avatar, the
/// islands, the wallet holder, the avatar's collector and the currency assets.
/// </summary>
public sealed record BuiltLevel(
    GameConfig Config,
    MainCamera Camera,
    Player Player,
    IReadOnlyList<BuiltIsland> Islands,
    ValueCounter Wallets,
    Collector Collector,
    Currencies Currencies);
