using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class ChainNote
{
    /// <summary>
    /// Builds the note under <paramref name="parent"/>: a small panel along the bottom of the screen with
    /// <paramref name="message"/> on it. It catches no pointer.
    /// </summary>
    public static ChainNote Build(Node parent, string message)
    {
        var node = parent.CreateChild("Chain Note");
        node.AddComponent(new UiGroup());
        var controller = node.AddComponent<UIController>();
        var panel = node.CreateChild("Panel");
        var image = panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(460f, 60f)),
            Color = UiPalette.Board,
            RaycastTarget = false,
        });
        panel.CreateChild("Text").AddComponent(new UiLabel
        {
            Rect = new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(14f, 6f), Vector2.Zero, Stretch: true),
            Text = message,
            FontSize = 28f,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });
        return node.AddComponent(new ChainNote { Panel = image, UIController = controller });
    }
}
