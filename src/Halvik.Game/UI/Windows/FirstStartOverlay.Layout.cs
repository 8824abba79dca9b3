using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class FirstStartOverlay
{
    /// <summary>The panel's size when the screen has room for it, in reference pixels.</summary>
    public static readonly Vector2 PanelSize = new(760f, 150f);

    // Where it stands until the screen layout places it: above the hint panel as it stands in a 720-line window.
    private const float BottomOffset = 36f + 110f + 12f;
    private const float Inset = 24f;
    private const float Padding = 12f;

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
        var title = Line(panel, "Title", Title, 32f, TitleColor);
        var drive = Line(panel, "Drive", "", 26f, TextColor);
        var goal = Line(panel, "Goal", GoalLine, 21f, TextColor);
        var pause = Line(panel, "Pause", PauseLine, 19f, TextColor);
        var overlay = node.AddComponent(new FirstStartOverlay { Group = group, Panel = image, DriveLabel = drive });
        overlay._lines = [(title, Title), (drive, ""), (goal, GoalLine), (pause, PauseLine)];
        overlay.FitTo(PanelSize.X);
        node.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Gives the panel <paramref name="width"/> reference pixels: each line too wide for it is broken between words,
    /// and the panel grows to hold them. Returns the panel's height.
    /// </summary>
    public float FitTo(float width)
    {
        if (width == _width)
        {
            return Panel.Rect.Size.Y;
        }
        _width = width;
        var y = Padding;
        foreach (var (label, text) in _lines)
        {
            label.Text = TextMetrics.Wrap(text, label.FontSize, width - 2f * Inset);
            // A quarter of the text height under each line, as room between them.
            var height = TextMetrics.Height(label.Text, label.FontSize) + label.FontSize / 4f;
            label.Rect = new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(Inset, y), new Vector2(width - 2f * Inset, height));
            y += height + 4f;
        }
        var size = new Vector2(width, MathF.Max(PanelSize.Y, y - 4f + Padding));
        Panel.Rect = Panel.Rect with { Size = size };
        return size.Y;
    }

    private static UiLabel Line(Node panel, string name, string text, float size, Color color) =>
        panel.CreateChild(name).AddComponent(new UiLabel
        {
            Text = text,
            Color = color,
            FontSize = size,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });
}
