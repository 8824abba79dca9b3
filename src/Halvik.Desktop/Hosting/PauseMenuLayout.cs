using System.Numerics;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Where the pause menu's parts go on a screen of any shape. It is laid out at 720 lines and scaled as one, by the
/// window's height but never beyond what its width or height leaves room for, so nothing sticks out or is cut off
/// in a narrow or a flat window.
/// </summary>
internal sealed record PauseMenuLayout(float Scale, ScreenRect Panel, ScreenRect Title, ScreenRect Hint, ScreenRect[] Items)
{
    public const float PanelWidth = 560f;
    public const float Padding = 30f;
    public const float TitleHeight = 70f;
    public const float ItemHeight = 64f;
    public const float ItemGap = 14f;
    public const float HintHeight = 34f;
    public const float Margin = 16f;
    public const float TitleFontSize = 52f;
    public const float ItemFontSize = 30f;
    public const float HintFontSize = 20f;

    public static float PanelHeight(int items) =>
        Padding + TitleHeight + ItemGap + items * ItemHeight + (items - 1) * ItemGap + ItemGap + HintHeight + Padding;

    public static PauseMenuLayout For(Vector2 screen, int items)
    {
        var height = PanelHeight(items);
        var scale = MathF.Min(screen.Y / 720f, MathF.Min(
            (screen.X - 2f * Margin) / PanelWidth, (screen.Y - 2f * Margin) / height));
        scale = MathF.Max(scale, 0.01f);
        var panel = new ScreenRect((screen.X - PanelWidth * scale) / 2f, (screen.Y - height * scale) / 2f,
            PanelWidth * scale, height * scale);
        var inner = panel.X + Padding * scale;
        var width = (PanelWidth - 2f * Padding) * scale;
        var y = panel.Y + Padding * scale;
        var title = new ScreenRect(inner, y, width, TitleHeight * scale);
        y += (TitleHeight + ItemGap) * scale;
        var rects = new ScreenRect[items];
        for (var i = 0; i < items; i++)
        {
            rects[i] = new ScreenRect(inner, y, width, ItemHeight * scale);
            y += (ItemHeight + ItemGap) * scale;
        }
        var hint = new ScreenRect(inner, y, width, HintHeight * scale);
        return new PauseMenuLayout(scale, panel, title, hint, rects);
    }

    /// <summary>The entry under the point, or -1.</summary>
    public int ItemAt(Vector2 point)
    {
        for (var i = 0; i < Items.Length; i++)
        {
            if (Items[i].Contains(point))
            {
                return i;
            }
        }
        return -1;
    }
}
