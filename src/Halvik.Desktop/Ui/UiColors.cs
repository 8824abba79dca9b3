using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Ui;

/// <summary>The colour changes that give controls their looks.</summary>
internal static class UiColors
{
    public static Color Lighten(Color color, float amount) => Color.Lerp(color, new Color(255, 255, 255, color.A), amount);

    public static Color Darken(Color color, float amount) => Color.Lerp(color, new Color(0, 0, 0, color.A), amount);

    /// <summary>Drained of colour and a little faded: what a control that takes no input looks like.</summary>
    public static Color Greyed(Color color)
    {
        var grey = (byte)Math.Clamp(MathF.Round(0.3f * color.R + 0.59f * color.G + 0.11f * color.B), 0, 255);
        var flat = Color.Lerp(new Color(grey, grey, grey, color.A), new Color(150, 150, 150, color.A), 0.4f);
        return flat.WithAlpha(0.8f);
    }

    public static Color Multiply(Color a, Color b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>Perceived brightness from 0 to 1.</summary>
    public static float Luminance(Color color) => (0.3f * color.R + 0.59f * color.G + 0.11f * color.B) / 255f;
}
