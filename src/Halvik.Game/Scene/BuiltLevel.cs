using Halvik.Gameplay;
using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// What a built level scene hands to whoever hosts the game: the configuration, the camera, the avatar, the
/// islands, the wallet holder, the avatar's collector, the currency assets, the avatar's tank and sprinkler, the
/// windows with the node the upgrade rows go under, the chain of levels and the game flow (which the host asks to
/// save when the game closes).
/// </summary>
public sealed record BuiltLevel(
    GameConfig Config,
    MainCamera Camera,
    Player Player,
    IReadOnlyList<BuiltIsland> Islands,
    ValueCounter Wallets,
    Collector Collector,
    Currencies Currencies,
    BuiltWatering Watering,
    Viewport Viewport,
    Node UpgradeRows,
    Environment Environment,
    PlayGameState Flow);
