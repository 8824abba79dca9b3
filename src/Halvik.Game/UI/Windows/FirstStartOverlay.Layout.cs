using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class FirstStartOverlay
{
    /// <summary>The panel's size when the screen has room for it, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(760f, 150f);

    // The hint panel stands 36 px over the bottom and is 110 px tall; the controls stand 12 px above it.
    private const float BottomOffset = 36f + 110f + 12f;
    private const float SideRoom = 16f;

    private static readonly Color TitleColor = new(255, 214, 90);
    private static readonly Color TextColor = new(245, 245, 240);

    /// <summary>
    /// Builds the overlay under <paramref name="parent"/>, hidden: a wide panel with the title, the drive line, the
    /// goal and the pause key, one centred line each. It catches no pointer, so the player drives on under it.
    /// </summary>
    public static FirstStartOverlay Build(Node parent)
    {
        var node = parent.CreateChild("First Start");
        var group = node.AddComponent(new UiGroup());
        var panel = node.CreateChild("Panel");
        var image = panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -BottomOffset), PanelSize),
            Color = UiPalette.Board,
            RaycastTarget = false,
        });
        Line(panel, "Title", Title, 12f, 40f, 32f, TitleColor);
        var drive = Line(panel, "Drive", "", 56f, 30f, 26f, TextColor);
        Line(panel, "Goal", GoalLine, 88f, 26f, 21f, TextColor);
        Line(panel, "Pause", PauseLine, 116f, 24f, 19f, TextColor);
        var overlay = node.AddComponent(new FirstStartOverlay { Group = group, Panel = image, DriveLabel = drive });
        node.SetActive(false);
        return overlay;
    }

    private static UiLabel Line(Node panel, string name, string text, float top, float height, float size, Color color) =>
        panel.CreateChild(name).AddComponent(new UiLabel
        {
            Rect = new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(24f, top), new Vector2(PanelSize.X - 48f, height)),
            Text = text,
            Color = color,
            FontSize = size,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });
}
