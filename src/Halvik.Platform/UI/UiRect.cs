using System.Numerics;

namespace Halvik.Platform.UI;

/// <summary>
/// Where an element sits inside its parent's rectangle, in pixels at the reference height of 720; screen
/// coordinates grow right and down. The anchor is a point of the parent (0..1 on each axis), the pivot the
/// matching point of the element, and the position the offset between them. A stretched element fills its
/// parent, inset by <see cref="Position"/> on every side.
/// </summary>
public readonly record struct UiRect(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size, bool Stretch = false)
{
    public static UiRect Fill => new(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, true);

    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, position, size);

    public static UiRect Centered(Vector2 position, Vector2 size) => At(new Vector2(0.5f), position, size);

    /// <summary>
    /// The element's screen rectangle inside the parent's, with the parent's pixel scale; the element's own
    /// <paramref name="sizeScale"/> multiplies its size only.
    /// </summary>
    public ScreenRect Resolve(ScreenRect parent, float scale, float sizeScale = 1f)
    {
        if (Stretch)
        {
            var inset = Position * scale;
            return new ScreenRect(parent.X + inset.X, parent.Y + inset.Y,
                MathF.Max(0, parent.Width - 2 * inset.X), MathF.Max(0, parent.Height - 2 * inset.Y));
        }
        var size = Size * scale * sizeScale;
        var anchorPoint = new Vector2(parent.X + parent.Width * Anchor.X, parent.Y + parent.Height * Anchor.Y);
        var origin = anchorPoint + Position * scale - size * Pivot;
        return new ScreenRect(origin.X, origin.Y, size.X, size.Y);
    }
}
