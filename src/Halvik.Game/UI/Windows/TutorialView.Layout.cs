using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class TutorialView
{
    /// <summary>The panel's size when the screen has room for it, in reference pixels.</summary>
    public const float PanelWidth = 760f;

    public const float PanelHeight = 110f;

    private static readonly Vector2 TextInset = new(18f, 8f);

    /// <summary>
    /// Builds the window under <paramref name="parent"/>: a wide panel near the bottom of the screen with the hint
    /// text centred on it, a line too wide for it drawn smaller; the top stays clear, where the goals ahead show.
    /// It catches no pointer, so the player drives on under it.
    /// </summary>
    public static TutorialView Build(Node parent)
    {
        var node = parent.CreateChild("Tutorial");
        node.AddComponent(new UiGroup());
        var controller = node.AddComponent<UIController>();
        var panel = node.CreateChild("Panel");
        var image = panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(PanelWidth, PanelHeight)),
            Color = UiPalette.Board,
            RaycastTarget = false,
        });
        var label = panel.CreateChild("Text").AddComponent(new UiLabel
        {
            Rect = new UiRect(Vector2.Zero, Vector2.Zero, TextInset, Vector2.Zero, Stretch: true),
            FontSize = 30f,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });
        return node.AddComponent(new TutorialView { UIController = controller, Label = label, Panel = image });
    }
}
