using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.Scenes;
using Halvik.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Over the game, while the level file as last saved cannot be used: what is wrong with it (file, line, what),
/// and that the last good level goes on playing until the file is fixed.
/// </summary>
internal sealed class LevelErrorsOverlay : Component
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

    public bool IsShown => _root?.ActiveSelf ?? false;

    /// <summary>The problems as shown, one a line.</summary>
    public IEnumerable<string> Lines => _lines.Select(l => l.Text).Where(t => t.Length > 0);

    public static LevelErrorsOverlay AddTo(Scene scene)
    {
        using var build = scene.BeginBuild();
        return scene.CreateNode("Level Errors").AddComponent(new LevelErrorsOverlay());
    }

    protected override void OnCreated()
    {
        _root = Scene.Ui.CreateRoot("Level Errors");
        var height = Row * (MaxLines + 3) + 16f;
        var panel = _root.CreateChild("Panel");
        panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(Width, height)),
            Color = UiPalette.Warning,
        });
        Add(panel, Heading, 8f, HeadingColor);
        for (var i = 0; i < MaxLines; i++)
        {
            _lines.Add(Add(panel, "", 8f + Row * (i + 1), TextColor));
        }
        Add(panel, Footer, 8f + Row * (MaxLines + 1.5f), HeadingColor);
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
        _root?.SetActive(true);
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
