using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Ui;

/// <summary>
/// How a button looks in its state: raised on a shadow, lighter under the pointer, darker and pushed in while
/// pressed, drained of colour while it takes no input.
/// </summary>
internal readonly record struct ButtonLook(ScreenRect Face, Color FaceColor, ScreenRect? Shadow, Color ShadowColor)
{
    public static ButtonLook Of(UiButton button, ScreenRect rect, float scale)
    {
        var depth = MathF.Max(2f, 4f * scale);
        var color = button.Color;
        if (!button.AcceptsInput)
        {
            var grey = UiColors.Greyed(color);
            return new ButtonLook(rect, grey, Shift(rect, depth), UiColors.Darken(grey, 0.3f));
        }
        if (button.IsPressed)
        {
            var inset = MathF.Max(1f, 2f * scale);
            var face = new ScreenRect(rect.X + inset, rect.Y + inset + depth / 2f,
                MathF.Max(0f, rect.Width - 2f * inset), MathF.Max(0f, rect.Height - 2f * inset));
            return new ButtonLook(face, UiColors.Darken(color, 0.18f), null, default);
        }
        var faceColor = button.IsHovered ? UiColors.Lighten(color, 0.2f) : color;
        return new ButtonLook(rect, faceColor, Shift(rect, depth), UiColors.Darken(color, 0.35f));
    }

    private static ScreenRect Shift(ScreenRect rect, float by) => rect with { Y = rect.Y + by };
}
