using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class Upgrade
{

    private static readonly Vector2 PanelSize = new(560f, 462f);
    private static readonly Color CloseColor = new(230, 90, 80);

    /// <summary>
    /// Builds the window under <paramref name="parent"/>: a panel in the middle of the screen, a little high so the
    /// hint panel below stays clear of it, with a title, a close
    /// button in its top-right corner, <paramref name="rows"/>, the area below the title that the upgrade rows
    /// are laid out in, and a line under them naming the keys that buy. The panel catches the pointer; outside it
    /// the joystick still drives.
    /// </summary>
    public static Upgrade Build(Node parent, out Node rows)
    {
        var node = parent.CreateChild("Upgrade");
        node.AddComponent(new UiGroup());
        var controller = node.AddComponent<UIController>();

        var panel = node.CreateChild("Panel");
        var image = panel.AddComponent(new UiImage { Rect = UiRect.Centered(new Vector2(0f, -40f), PanelSize), Color = UiPalette.Window });
        panel.CreateChild("Title").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(400f, 48f)),
            Text = "UPGRADES",
            FontSize = 40f,
            Alignment = TextAlignment.Center,
        });

        var closeNode = panel.CreateChild("Close");
        closeNode.AddComponent(new UiButton
        {
            Rect = UiRect.At(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(56f, 56f)),
            Color = CloseColor,
        });
        closeNode.CreateChild("Cross").AddComponent(new UiLabel
        {
            Text = "\u2715",
            FontSize = 34f,
            Alignment = TextAlignment.Center,
        });
        var close = closeNode.AddComponent<ButtonBehavior>();

        rows = panel.CreateChild("Rows");
        // A group paints nothing: it only gives the rows a rectangle to be laid out in.
        rows.AddComponent(new UiGroup { Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(512f, 322f)) });
        var keys = panel.CreateChild("Keys").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(512f, 30f)),
            FontSize = 22f,
            Color = new Color(190, 210, 235),
            Alignment = TextAlignment.Center,
        });
        return node.AddComponent(new Upgrade { Panel = image, UIController = controller, CloseButton = close, KeysHint = keys });
    }
}
