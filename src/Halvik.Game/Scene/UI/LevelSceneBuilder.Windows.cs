using Halvik.UI.Windows;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The windows the game flow drives: the in-game window with the gauge of the avatar's tank, and the upgrade
    /// window whose rows go under the node kept for them; and the first start's controls, hidden until the host
    /// asks for them. Built after the wallet counters, so they draw over them.
    /// </summary>
    private static void BuildWindows(LevelBuildContext context)
    {
        context.Viewport = Viewport.Build(context.Scene, context.Watering.Tank, out var upgradeRows);
        context.UpgradeRows = upgradeRows;
        context.FirstStart = FirstStartOverlay.Build(context.Scene.Ui.CreateRoot("First Start"));
    }
}
