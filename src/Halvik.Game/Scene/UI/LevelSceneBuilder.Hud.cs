using System.Numerics;
using Halvik.Debug;
using Halvik.Platform.UI;
using Halvik.UI;
using Halvik.UI.Windows;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The screen layout over everything built so far: the wallet counters, the frame-rate counter, the gauge, the
    /// hint, the windows and the world-anchored price boards. Built after them all, so it places them after their
    /// own updates in every frame.
    /// </summary>
    private static void BuildHud(LevelBuildContext context, Debugger debugger, Finale finale, ChainNote note)
    {
        var hud = context.Scene.CreateNode("Hud").AddComponent(new Hud
        {
            CountersCorner = context.Data.Counters.Corner switch
            {
                ScreenCorner.TopRight => new Vector2(1f, 0f),
                ScreenCorner.BottomLeft => new Vector2(0f, 1f),
                ScreenCorner.BottomRight => new Vector2(1f, 1f),
                _ => Vector2.Zero,
            },
            Gauge = context.Viewport.InGame.Gauge,
            FrameCounter = debugger.FPSDebug.FPSCounter.Node.GetComponent<UiElement>(),
            Hints = context.TutorialController.View,
            Controls = context.FirstStart,
        });
        var views = new List<WalletView>();
        context.Scene.FindComponents(views, includeInactive: true);
        foreach (var view in views)
        {
            AddPanel(hud.Counters, view.Counter.Panel);
        }
        AddPanel(hud.Windows, context.Viewport.Upgrade.Panel);
        AddPanel(hud.Windows, finale.Panel);
        AddPanel(hud.BottomPanels, note.Panel);
        context.Scene.FindComponents(hud.WorldPanels, includeInactive: true);
    }

    private static void AddPanel(List<UiElement> panels, UiElement? panel)
    {
        if (panel is not null)
        {
            panels.Add(panel);
        }
    }
}
