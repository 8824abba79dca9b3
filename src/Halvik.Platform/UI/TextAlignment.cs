/*
 * Chooses where a label's text sits horizontally in its rectangle; UiLabel starts with Left.
 */
namespace Halvik.Platform.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
