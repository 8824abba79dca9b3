namespace Halvik.Platform.UI;

/// <summary>A picture by name; the host paints the named picture (an icon, a panel, a ring).</summary>
public sealed record Sprite(string Name)
{
    public static Sprite Panel { get; } = new("panel");

    public static Sprite Circle { get; } = new("circle");

    /// <summary>A plain rectangle with square corners, for a shade over the whole screen.</summary>
    public static Sprite Fill { get; } = new("fill");
}
