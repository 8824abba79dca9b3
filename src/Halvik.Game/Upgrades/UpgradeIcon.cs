using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

/// <summary>
/// The picture of each upgrade on its row, drawn from round shapes on a coloured badge: speed lines behind a
/// rolling ball, a tank with its water, and rings spreading from a sprinkler.
/// </summary>
public static class UpgradeIcon
{
    private static readonly Color Symbol = new(255, 255, 255);
    private static readonly Color SpeedBadge = new(246, 174, 45);
    private static readonly Color TankBadge = new(59, 142, 219);
    private static readonly Color ReachBadge = new(84, 178, 96);
    private static readonly Color Water = new(120, 200, 255);
    private static readonly Sprite Ring = new("ring");

    /// <summary>
    /// Builds the icon of <paramref name="type"/> under <paramref name="parent"/>: a badge <paramref name="size"/>
    /// pixels across, its centre at <paramref name="center"/> from the parent's top-left corner.
    /// </summary>
    public static Node Build(Node parent, UpgradeType type, Vector2 center, float size)
    {
        var badgeColor = type switch
        {
            UpgradeType.SPEED => SpeedBadge,
            UpgradeType.CAPACITY => TankBadge,
            _ => ReachBadge,
        };
        var badge = Image(parent, "Icon", new UiRect(Vector2.Zero, new Vector2(0.5f), center, new Vector2(size)), badgeColor, Sprite.Circle);
        var icon = new Shapes(badge.Node, size);
        switch (type)
        {
            case UpgradeType.SPEED:
                icon.Add(-0.2f, -0.15f, 0.32f, 0.08f, Symbol, Sprite.Panel);
                icon.Add(-0.24f, 0f, 0.4f, 0.08f, Symbol, Sprite.Panel);
                icon.Add(-0.2f, 0.15f, 0.32f, 0.08f, Symbol, Sprite.Panel);
                icon.Add(0.2f, 0f, 0.3f, 0.3f, Symbol, Sprite.Circle);
                break;
            case UpgradeType.CAPACITY:
                icon.Add(0f, -0.28f, 0.2f, 0.1f, Symbol, Sprite.Panel);
                icon.Add(0f, 0.05f, 0.46f, 0.54f, Symbol, Sprite.Panel);
                icon.Add(0f, 0.15f, 0.36f, 0.28f, Water, Sprite.Panel);
                break;
            default:
                icon.Add(0f, 0f, 0.74f, 0.74f, Symbol, Ring);
                icon.Add(0f, 0f, 0.44f, 0.44f, Symbol, Ring);
                icon.Add(0f, 0f, 0.16f, 0.16f, Symbol, Sprite.Circle);
                break;
        }
        return badge.Node;
    }

    private static UiImage Image(Node parent, string name, UiRect rect, Color color, Sprite sprite) =>
        parent.CreateChild(name).AddComponent(new UiImage { Rect = rect, Color = color, Sprite = sprite, RaycastTarget = false });

    /// <summary>Shapes placed in shares of the badge's size from its centre, so the drawing keeps at any size.</summary>
    private readonly struct Shapes(Node badge, float size)
    {
        public void Add(float x, float y, float width, float height, Color color, Sprite sprite) =>
            Image(badge, sprite.Name, new UiRect(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y) * size, new Vector2(width, height) * size), color, sprite);
    }
}
