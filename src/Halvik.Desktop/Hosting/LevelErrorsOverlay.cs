using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.Scenes;
using Halvik.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Over the game, while the level file as last saved cannot be used: what is wrong with it (file, line, what),
/// and that the last good level goes on playing until the file is fixed. It stands below the top band of the
/// screen layout (counters and gauge), shrunk to the width of a narrow window.
/// </summary>
internal sealed class LevelErrorsOverlay : Component, IAfterFrameUpdate
{
    public const string Heading = "The level file has mistakes; the last good level plays on";
    public const string Footer = "Fix them and save: the level is rebuilt at once.";
    public const int MaxLines = 8;
    private const int MaxLineLength = 96;
    private const float Width = 760f;
    private const float Row = 22f;

    private static readonly Color HeadingColor = new(255, 210, 120);
    private static readonly Color TextColor = new(250, 236, 230);

    private readonly List<UiLabel> _lines = [];
    private Node? _root;
    private UiImage? _panel;
    private UiLabel? _footer;
    private Hud? _hud;

    public bool IsShown => _root?.ActiveSelf ?? false;

    /// <summary>The problems as shown, one a line.</summary>
    public IEnumerable<string> Lines => _lines.Select(l => l.Text).Where(t => t.Length > 0);

    /// <summary>Where the panel stands on the screen, in pixels.</summary>
    public ScreenRect PanelRect => _panel?.ScreenRect ?? default;

    public static LevelErrorsOverlay AddTo(Scene scene)
    {
        using var build = scene.BeginBuild();
        return scene.CreateNode("Level Errors").AddComponent(new LevelErrorsOverlay());
    }

    protected override void OnCreated()
    {
        _hud = Scene.FindComponent<Hud>();
        _root = Scene.Ui.CreateRoot("Level Errors");
        var height = Row * (MaxLines + 3) + 16f;
        var panel = _root.CreateChild("Panel");
        _panel = panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(Width, height)),
            Color = UiPalette.Warning,
        });
        Add(panel, Heading, 8f, HeadingColor);
        for (var i = 0; i < MaxLines; i++)
        {
            _lines.Add(Add(panel, "", 8f + Row * (i + 1), TextColor));
        }
        _footer = Add(panel, Footer, 8f + Row * (MaxLines + 1.5f), HeadingColor);
        _root.SetActive(false);
    }

    public void Show(IReadOnlyList<SceneFileError> errors)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            var text = i < errors.Count ? Shorten(Path.GetFileName(errors[i].File) + ":" + errors[i].Line + ": " + errors[i].Path + ": " + errors[i].Problem) : "";
            if (i == _lines.Count - 1 && errors.Count > _lines.Count)
            {
                text = $"… and {errors.Count - _lines.Count + 1} more (all of them are in the log)";
            }
            _lines[i].Text = text;
        }
        // As tall as the lines shown, so one mistake leaves the vehicle in view.
        var shown = Math.Min(errors.Count, _lines.Count);
        var panel = _panel!;
        panel.Rect = panel.Rect with { Size = new Vector2(Width, Row * (shown + 3) + 16f) };
        _footer!.Rect = _footer.Rect with { Position = new Vector2(14f, 8f + Row * (shown + 1.5f)) };
        _root?.SetActive(true);
        Fit();
    }

    // After the screen layout, which it follows.
    public void OnAfterFrame()
    {
        if (IsShown)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var panel = _panel!;
        var top = (_hud?.TopBandBottom ?? Hud.Margin) + Hud.Gap;
        panel.Scale = MathF.Min(1f, (Scene.Ui.ReferenceSize.X - 2f * Hud.Margin) / Width);
        panel.Rect = panel.Rect with { Position = new Vector2(0f, top) };
    }

    public void Hide() => _root?.SetActive(false);

    private static string Shorten(string line) => line.Length <= MaxLineLength ? line : line[..(MaxLineLength - 1)] + "…";

    private static UiLabel Add(Node panel, string text, float y, Color color) =>
        panel.CreateChild("Line").AddComponent(new UiLabel
        {
            Rect = UiRect.At(Vector2.Zero, new Vector2(14f, y), new Vector2(Width - 28f, Row)),
            Text = text,
            FontSize = 15f,
            Color = color,
        });
}
