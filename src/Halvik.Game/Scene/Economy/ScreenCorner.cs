/*
 * Lists the screen corners from which the wallet counters can stack.
 */
namespace Halvik.Scenes;

public enum ScreenCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
