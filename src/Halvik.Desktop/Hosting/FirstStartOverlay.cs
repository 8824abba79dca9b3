using System.Numerics;
using System.Text;
using Halvik.Desktop.Ui;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The controls, shown over the bottom of the screen, just above the hint panel, at a new player's first start
/// until the avatar first moves; then the panel fades away and is gone for good.
/// </summary>
internal sealed class FirstStartOverlay(string driveLine)
{
    public const string Title = "How to play";
    public const string GoalLine = "Drive through the plants to water them, and pick up the fruit they drop";
    public const string PauseLine = "Esc: pause menu";
    public const float FadeSeconds = 0.6f;

    private const float HintPanelTop = 36f + 110f + 12f;

    private static readonly Color TitleColor = new(255, 214, 90);
    private static readonly Color TextColor = new(245, 245, 240);

    private bool _moved;
    private Controller? _controller;

    public string DriveLine { get; } = driveLine;

    /// <summary>1 while shown, falling to 0 once the avatar has moved.</summary>
    public float Alpha { get; private set; } = 1f;

    public bool IsGone => Alpha <= 0f;

    /// <summary>The line on how to drive, for the controller the level gave the avatar.</summary>
    public static string DriveLineFor(Scene scene)
    {
        if (scene.FindComponent<Keyboard>() is { } keyboard)
        {
            return "Drive: " + KeyNames(keyboard.Bindings);
        }
        return "Drive: press anywhere on the island and drag";
    }

    /// <summary>Looks at the avatar's controller after a stepped frame.</summary>
    public void Update(Scene scene, float seconds)
    {
        if (IsGone)
        {
            return;
        }
        _controller ??= scene.FindComponent<Controller>();
        Update(_controller is { } controller && controller.Direction != Vector2.Zero, seconds);
    }

    /// <param name="moving">Whether the avatar's controller asks for a move in this frame.</param>
    public void Update(bool moving, float seconds)
    {
        _moved |= moving;
        if (_moved && Alpha > 0f)
        {
            Alpha = MathF.Max(0f, Alpha - seconds / FadeSeconds);
        }
    }

    public void AddTo(UiDrawList list, Vector2 screen, float scale)
    {
        if (IsGone)
        {
            return;
        }
        var width = MathF.Min(screen.X - 32f * scale, 760f * scale);
        var height = 150f * scale;
        // Above the hint panel, which stands 36 px over the bottom and is 110 px tall, so the first hint shows too.
        var panel = new ScreenRect((screen.X - width) / 2f, screen.Y - height - HintPanelTop * scale, width, height);
        list.Add(new UiDrawCommand(UiShape.Panel, panel, UiPalette.Board.WithAlpha(Alpha)) { CornerRadius = 20f * scale });
        var inner = panel with { X = panel.X + 24f * scale, Width = panel.Width - 48f * scale };
        list.Add(Line(Title, inner with { Y = panel.Y + 12f * scale, Height = 40f * scale }, 32f * scale, TitleColor));
        list.Add(Line(DriveLine, inner with { Y = panel.Y + 56f * scale, Height = 30f * scale }, 26f * scale, TextColor));
        list.Add(Line(GoalLine, inner with { Y = panel.Y + 88f * scale, Height = 26f * scale }, 21f * scale, TextColor));
        list.Add(Line(PauseLine, inner with { Y = panel.Y + 116f * scale, Height = 24f * scale }, 19f * scale, TextColor));
    }

    private UiDrawCommand Line(string text, ScreenRect rect, float size, Color color) =>
        new(UiShape.Text, rect, color.WithAlpha(Alpha)) { Text = text, FontSize = size, Alignment = TextAlignment.Center, FitWidth = true };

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
