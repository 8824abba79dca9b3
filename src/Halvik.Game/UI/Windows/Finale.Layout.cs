/*
 * Assembles the node tree of the finale window and hands the parts needed later to the `Finale`
 * component. `Build` only creates and links them: the button gets its action, and the window is
 * hidden, when `Init` runs afterwards.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class Finale
{
    /// <summary>The note under the message.</summary>
    public const string Note = "Every island of the chain is yours now.\nDrive on, grow and gather as you like.";

    /// <summary>
    /// The rows are placed by fixed offsets: message from 30 to 86, note from 104 to 184, button
    /// from 300 - 28 - 64 = 208 to 272. A lower panel moves the button up towards the note, and
    /// below a height of 276 they overlap.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640f, 300f);
    private static readonly Color ButtonColor = new(76, 175, 80);

    /// <summary>
    /// Builds the window under <paramref name="parent"/>: a panel in the middle of the screen with the message
    /// <paramref name="message"/>, a note, and a button to play on.
    /// </summary>
    public static Finale Build(Node parent, string message)
    {
        var node = parent.CreateChild("Finale");
        node.AddComponent(new UiGroup());
        var controller = node.AddComponent<UIController>();

        var panel = node.CreateChild("Panel");
        var image = panel.AddComponent(new UiImage { Rect = UiRect.Centered(Vector2.Zero, PanelSize), Color = UiPalette.Window });
        panel.CreateChild("Message").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 56f)),
            Text = message,
            FontSize = 38f,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });
        panel.CreateChild("Note").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(600f, 80f)),
            Text = Note,
            FontSize = 28f,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });

        var buttonNode = panel.CreateChild("Play On");
        buttonNode.AddComponent(new UiButton
        {
            Rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(320f, 64f)),
            Color = ButtonColor,
        });
        buttonNode.CreateChild("Label").AddComponent(new UiLabel
        {
            Text = "Play on (Enter)",
            FontSize = 34f,
            Alignment = TextAlignment.Center,
        });
        // Has to sit on the same node as the `UiButton`, because its `Init` looks the control up
        // there. Until then `OnPressed` is null and the continue key does nothing.
        var button = buttonNode.AddComponent<ButtonBehavior>();
        return node.AddComponent(new Finale { Panel = image, UIController = controller, ContinueButton = button });
    }
}
