using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Debug;

/// <summary>
/// Builds the debug module into a scene: the debugger with its frame-rate unit, the counter in the top-right
/// corner of the screen on its own user-interface root (drawn over what was built before it), and the animation
/// unit when there is an animation controller to test.
/// </summary>
public static class DebugModule
{
    private const float Margin = 20f;
    private static readonly Vector2 CounterSize = new(104f, 60f);

    public static Debugger Build(Scene scene, AnimationController? animationController = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using var build = scene.BeginBuild();
        var counter = BuildCounter(scene.Ui.CreateRoot("Debug"));
        var node = scene.CreateNode("Debugger");
        var fps = node.CreateChild("FPS").AddComponent(new FPS(counter));
        var animation = animationController is null
            ? null
            : node.CreateChild("Animation").AddComponent(new Animation(animationController));
        return node.AddComponent(new Debugger(fps, animation));
    }

    private static FPSCounter BuildCounter(Node root)
    {
        var node = root.CreateChild("FPS Counter");
        var anchor = new Vector2(1f, 0f);
        node.AddComponent(new UiImage
        {
            Rect = UiRect.At(anchor, new Vector2(-Margin, Margin), CounterSize),
            Color = UiPalette.Hud,
            RaycastTarget = false,
        });
        var label = node.CreateChild("Value").AddComponent(new UiLabel
        {
            Rect = UiRect.Fill with { Position = new Vector2(14f, 0f) },
            FontSize = 34f,
            Alignment = TextAlignment.Right,
        });
        var text = node.AddComponent(new Text { TextView = label });
        return node.AddComponent(new FPSCounter(text));
    }
}
