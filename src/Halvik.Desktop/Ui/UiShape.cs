namespace Halvik.Desktop.Ui;

internal enum UiShape
{
    /// <summary>A rectangle with rounded corners of <see cref="UiDrawCommand.CornerRadius"/> pixels.</summary>
    Panel,

    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle,

    /// <summary>The outline of that circle, <see cref="UiDrawCommand.Thickness"/> pixels wide.</summary>
    Ring,

    /// <summary>A line of text in the rectangle, vertically centred.</summary>
    Text,
}
