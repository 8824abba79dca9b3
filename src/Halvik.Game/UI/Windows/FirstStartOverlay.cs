using System.Numerics;
using System.Text;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>
/// The controls, shown over the bottom of the screen just above the hint at a new player's first start, until the
/// avatar first moves; then the panel fades away and is gone for good. Hidden unless the host asks for it.
/// </summary>
public sealed partial class FirstStartOverlay : Component, IFrameUpdate
{
    public const string Title = "How to play";
    public const string GoalLine = "Drive through the plants to water them, and pick up the fruit they drop";
    public const string PauseLine = "Esc: pause menu";
    public const float FadeSeconds = 0.6f;

    private bool _moved;
    private Controller? _controller;
    private (UiLabel Label, string Text)[] _lines = [];
    private float _width = float.NaN;

    public required UiGroup Group { get; init; }

    /// <summary>The panel, over the bottom of the screen just above where the hint stands.</summary>
    public required UiImage Panel { get; init; }

    public required UiLabel DriveLabel { get; init; }

    /// <summary>1 while shown, falling to 0 once the avatar has moved.</summary>
    public float Alpha => Group.Alpha;

    public bool IsGone => !Node.ActiveSelf;

    /// <summary>Shows the controls for the controller the level gave the avatar, until its first move.</summary>
    public void Show()
    {
        _moved = false;
        _lines[1].Text = DriveLineFor(Scene);
        var width = Panel.Rect.Size.X;
        _width = float.NaN;
        FitTo(width);
        Group.Alpha = 1f;
        Node.SetActive(true);
    }

    public void OnFrame()
    {
        _controller ??= Scene.FindComponent<Controller>();
        Update(_controller is { } controller && controller.Direction != Vector2.Zero, Scene.Time.UnscaledDeltaTime);
    }

    /// <param name="moving">Whether the avatar's controller asks for a move in this frame.</param>
    public void Update(bool moving, float seconds)
    {
        _moved |= moving;
        if (!_moved)
        {
            return;
        }
        Group.Alpha = MathF.Max(0f, Group.Alpha - seconds / FadeSeconds);
        if (Group.Alpha <= 0f)
        {
            Node.SetActive(false);
        }
    }

    /// <summary>The line on how to drive, for the controller the level gave the avatar.</summary>
    public static string DriveLineFor(Scene scene)
    {
        if (scene.FindComponent<Keyboard>() is { } keyboard)
        {
            return "Drive: " + KeyNames(keyboard.Bindings);
        }
        return "Drive: press anywhere on the island and drag";
    }

    /// <summary>"W A S D or ↑ ← ↓ →": the first key of every binding, then the second, and so on.</summary>
    private static string KeyNames(IReadOnlyList<KeyBinding> bindings)
    {
        var text = new StringBuilder();
        var keys = 0;
        foreach (var binding in bindings)
        {
            keys = Math.Max(keys, binding.Keys.Count);
        }
        for (var k = 0; k < keys; k++)
        {
            if (k > 0)
            {
                text.Append(" or ");
            }
            for (var b = 0; b < bindings.Count; b++)
            {
                var binding = bindings[b].Keys;
                text.Append(b > 0 ? " " : "").Append(Name(binding[Math.Min(k, binding.Count - 1)]));
            }
        }
        return text.ToString();
    }

    private static string Name(Key key) => key switch
    {
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        _ => key.ToString(),
    };
}
