using Halvik.Platform.Rendering;

namespace Halvik.Platform.UI;

/// <summary>A line of text inside its rectangle, vertically centred.</summary>
public sealed class UiLabel : UiElement
{
    public UiLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in pixels at the reference height of 720.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Text wider than the rectangle is drawn smaller until it fits, instead of running out of it.</summary>
    public bool FitWidth { get; set; }
}
