using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Ui;

/// <summary>One thing to paint, in screen pixels, its colour already faded by its groups' alpha.</summary>
internal readonly record struct UiDrawCommand(UiShape Shape, ScreenRect Rect, Color Color)
{
    /// <summary>Only the part inside this rectangle is painted (a partly filled image or bar).</summary>
    public ScreenRect? Clip { get; init; }

    public float CornerRadius { get; init; }

    public float Thickness { get; init; }

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>Text that is wider than the rectangle is drawn smaller until it fits, instead of running out of it.</summary>
    public bool FitWidth { get; init; }
}
