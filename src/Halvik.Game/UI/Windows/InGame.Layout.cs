using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

public sealed partial class InGame
{
    private static readonly Vector2 GaugeSize = new(330f, 64f);
    private static readonly Color TankBody = new(70, 170, 240);
    private static readonly Color TankCap = new(40, 110, 170);
    private static readonly Color SliderBack = new(12, 24, 40, 230);
    private static readonly Color SliderFill = new(90, 200, 255);

    /// <summary>
    /// Builds the window under <paramref name="parent"/>: a gauge at the top centre of the screen, level with the
    /// wallet counters, with a tank icon that pales as the water is used and a slider of the used share. The
    /// window's group covers the screen but catches no pointer, so the joystick keeps working through it.
    /// </summary>
    public static InGame Build(Node parent, Stack stack)
    {
        var node = parent.CreateChild("In Game");
        node.AddComponent(new UiGroup());
        var controller = node.AddComponent<UIController>();

        var gauge = node.CreateChild("Tank Gauge");
        var panel = gauge.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 20f), GaugeSize),
            Color = UiPalette.Hud,
            RaycastTarget = false,
        });
        var body = TankIcon(gauge);

        var sliderNode = gauge.CreateChild("Slider");
        var slider = sliderNode.AddComponent(new UiSlider
        {
            Rect = UiRect.At(new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(232f, 28f)),
            BackgroundColor = SliderBack,
            FillColor = SliderFill,
            RaycastTarget = false,
        });
        var behavior = sliderNode.AddComponent(new SliderBehavior
        {
            Slider = slider,
            HasGradient = true,
            Image = body,
            Gradient = new Gradient(new GradientKey(0f, TankBody), new GradientKey(1f, new Color(205, 215, 225))),
        });
        return node.AddComponent(new InGame { UIController = controller, SliderBehavior = behavior, Stack = stack, Gauge = panel });
    }

    // A rounded tank with its filler cap and a glint; the body is the image the slider tints.
    private static UiImage TankIcon(Node gauge)
    {
        var icon = gauge.CreateChild("Tank Icon");
        icon.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(48f, 50f)),
            Color = new Color(0, 0, 0, 0),
            RaycastTarget = false,
        });
        icon.CreateChild("Cap").AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(18f, 10f)),
            Color = TankCap,
            RaycastTarget = false,
        });
        var body = icon.CreateChild("Body").AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(44f, 42f)),
            Color = TankBody,
            RaycastTarget = false,
        });
        body.Node.CreateChild("Glint").AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0f, 0f), new Vector2(8f, 8f), new Vector2(8f, 24f)),
            Color = new Color(255, 255, 255, 150),
            RaycastTarget = false,
        });
        return body;
    }
}
