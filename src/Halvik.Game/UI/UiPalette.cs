using Halvik.Platform.Rendering;

namespace Halvik.UI;

/// <summary>
/// The panel colours of every screen the game shows, in one place: one deep blue at three strengths (the HUD, the
/// boards and hints, the windows), the shade behind a menu, the light menu card and the warning red.
/// </summary>
public static class UiPalette
{
    /// <summary>Panels that stay on screen during play: counters, the tank gauge, the frame counter.</summary>
    public static readonly Color Hud = new(20, 40, 66, 180);

    /// <summary>Panels that come and go over the world: hints, the first-start controls, a bridge's price board.</summary>
    public static readonly Color Board = new(20, 40, 66, 200);

    /// <summary>Windows that take the player's attention: the upgrade window, the finale.</summary>
    public static readonly Color Window = new(20, 40, 66, 225);

    /// <summary>What darkens the game behind the pause menu.</summary>
    public static readonly Color Shade = new(10, 20, 35, 140);

    /// <summary>The pause menu's card.</summary>
    public static readonly Color Paper = new(250, 246, 235);

    /// <summary>A problem the player must know of, such as a save that failed.</summary>
    public static readonly Color Warning = new(120, 28, 28, 225);
}
