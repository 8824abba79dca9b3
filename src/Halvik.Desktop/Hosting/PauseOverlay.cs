using System.Numerics;
using Halvik.Desktop.Ui;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// What Escape does: it pauses the game and says how to quit, rather than closing the window without a word.
/// While paused the scene is not stepped at all, because much of the game counts in frames, not in seconds.
/// </summary>
internal sealed class PauseOverlay
{
    public const string Title = "Paused";
    public const string Hint = "Press Escape to play on \u2014 close the window to quit";

    public void AddTo(UiDrawList list, Vector2 screen, float scale, bool isPaused)
    {
        if (!isPaused)
        {
            return;
        }
        list.Add(new UiDrawCommand(UiShape.Panel, new ScreenRect(0, 0, screen.X, screen.Y), new Color(10, 20, 35, 140)));
        var size = new Vector2(MathF.Min(screen.X - 40f * scale, 720f * scale), 170f * scale);
        var panel = new ScreenRect((screen.X - size.X) / 2f, (screen.Y - size.Y) / 2f, size.X, size.Y);
        list.Add(new UiDrawCommand(UiShape.Panel, panel, new Color(250, 246, 235)) { CornerRadius = 22f * scale });
        list.Add(new UiDrawCommand(UiShape.Text, panel with { Y = panel.Y + 22f * scale, Height = 64f * scale }, new Color(40, 60, 80))
        {
            Text = Title,
            FontSize = 52f * scale,
            Alignment = TextAlignment.Center,
        });
        list.Add(new UiDrawCommand(UiShape.Text, panel with { Y = panel.Y + 98f * scale, Height = 44f * scale }, new Color(70, 90, 110))
        {
            Text = Hint,
            FontSize = 26f * scale,
            Alignment = TextAlignment.Center,
        });
    }
}
