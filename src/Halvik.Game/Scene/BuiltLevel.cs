using Halvik.Gameplay;
using Halvik.UI.Windows;

namespace Halvik.Scenes;

/// <summary>
/// What a built level scene hands to whoever hosts the game: the configuration, the camera, the avatar, the
/// islands, the wallet holder, the currency assets, the avatar's tank and sprinkler, the windows, the first start's controls and the game flow
/// (which the host asks to save when the game closes).
/// </summary>
public sealed record BuiltLevel
{
    public required GameConfig Config { get; init; }

    public required MainCamera Camera { get; init; }

    public required Player Player { get; init; }

    public required IReadOnlyList<BuiltIsland> Islands { get; init; }

    public required ValueCounter Wallets { get; init; }

    public required Currencies Currencies { get; init; }

    /// <summary>Every piece of fruit thrown off a plant so far, in the order thrown; it grows as play goes on.</summary>
    public required IReadOnlyList<Collectable> ThrownFruit { get; init; }

    public required BuiltWatering Watering { get; init; }

    public required Viewport Viewport { get; init; }

    /// <summary>The first start's controls, which the host shows to a new player.</summary>
    public required FirstStartOverlay FirstStart { get; init; }

    public required PlayGameState Flow { get; init; }
}
