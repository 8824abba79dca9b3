using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.Scenes;

namespace Halvik.Desktop.Ui;

/// <summary>
/// Paints a sprite by its name: "panel" (a rounded rectangle), "fill" (a square-cornered one), "circle", "ring", and each currency's icon (see
/// <see cref="CurrencyLook"/>) in its own colours tinted by the image's. Any other name paints a rounded rectangle in the
/// image's colour, so a missing picture still shows where it belongs.
/// </summary>
internal static class SpritePainter
{
    private static readonly Color Leaf = new(88, 170, 60);

    /// <param name="cornerRadius">The rounding of a rectangle in pixels, or null for one that grows with it.</param>
    public static void Add(UiDrawList list, string name, ScreenRect rect, Color color, ScreenRect? clip, float? cornerRadius = null)
    {
        if (Is(name, "circle"))
        {
            list.Add(new UiDrawCommand(UiShape.Circle, rect, color) { Clip = clip });
        }
        else if (Is(name, "ring"))
        {
            list.Add(new UiDrawCommand(UiShape.Ring, rect, color)
            {
                Clip = clip,
                Thickness = MathF.Max(2f, MathF.Min(rect.Width, rect.Height) * 0.12f),
            });
        }
        else if (Is(name, "fill"))
        {
            list.Add(new UiDrawCommand(UiShape.Panel, rect, color) { Clip = clip });
        }
        else if (CurrencyLook.WithIcon(name) is { } currency)
        {
            if (currency.Kind == CurrencyKind.Grape)
            {
                AddGrape(list, rect, currency, color, clip);
            }
            else
            {
                AddOrange(list, rect, currency, color, clip);
            }
        }
        else
        {
            list.Add(new UiDrawCommand(UiShape.Panel, rect, color)
            {
                Clip = clip,
                CornerRadius = cornerRadius ?? MathF.Min(rect.Width, rect.Height) * 0.2f,
            });
        }
    }

    // A bunch of berries in rows of three, two and one under a leaf.
    private static void AddGrape(UiDrawList list, ScreenRect rect, CurrencyLook look, Color tint, ScreenRect? clip)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        var r = size * 0.15f;
        var cx = rect.X + rect.Width / 2f;
        var top = rect.Y + (rect.Height - size) / 2f;
        Circle(list, cx + r * 0.9f, top + r * 1.2f, r * 0.85f, UiColors.Multiply(Leaf, tint), clip);
        for (var row = 0; row < 3; row++)
        {
            var count = 3 - row;
            var y = top + size * (0.38f + 0.22f * row);
            for (var i = 0; i < count; i++)
            {
                var x = cx + (i - (count - 1) / 2f) * r * 1.9f;
                Circle(list, x, y, r, UiColors.Multiply(look.Color, tint), clip);
                Circle(list, x - r * 0.3f, y - r * 0.3f, r * 0.35f, UiColors.Multiply(look.Highlight, tint), clip);
            }
        }
    }

    private static void AddOrange(UiDrawList list, ScreenRect rect, CurrencyLook look, Color tint, ScreenRect? clip)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        var cx = rect.X + rect.Width / 2f;
        var cy = rect.Y + rect.Height / 2f + size * 0.04f;
        var r = size * 0.42f;
        Circle(list, cx, cy, r, UiColors.Multiply(look.Color, tint), clip);
        Circle(list, cx - r * 0.35f, cy - r * 0.35f, r * 0.25f, UiColors.Multiply(look.Highlight, tint), clip);
        Circle(list, cx + r * 0.35f, cy - r * 0.95f, r * 0.28f, UiColors.Multiply(Leaf, tint), clip);
    }

    private static void Circle(UiDrawList list, float x, float y, float radius, Color color, ScreenRect? clip) =>
        list.Add(new UiDrawCommand(UiShape.Circle, UiDrawList.Around(new System.Numerics.Vector2(x, y), radius), color) { Clip = clip });

    private static bool Is(string name, string expected) => string.Equals(name, expected, StringComparison.OrdinalIgnoreCase);
}
