using System.Numerics;
using Halvik.Desktop.Ui;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// A small notice just below the top band of the screen (wallets, gauge, frame counter) for as long as the saves fail ("Progress can't be saved: the disk is
/// full"), so the player knows before quitting that the progress is not on disk; it goes once a save succeeds.
/// </summary>
internal sealed class SaveNotice
{
    public const string Lead = "Progress can't be saved: ";

    private static readonly Color TextColor = new(255, 244, 236);

    private string? _problem;
    private string? _text;

    /// <summary>The notice's words for a save problem, or null when there is none.</summary>
    public string? Text(string? problem)
    {
        // The problem text is the store's constant, so the words are made once, not every frame.
        if (!ReferenceEquals(problem, _problem))
        {
            _problem = problem;
            _text = problem is null ? null : Lead + problem;
        }
        return _text;
    }

    /// <param name="problem">What keeps the saves from being written, or null while they succeed.</param>
    /// <param name="top">Where the notice's panel starts, in screen pixels: below whatever holds the top of the screen.</param>
    public void AddTo(UiDrawList list, string? problem, Vector2 screen, float top, float scale)
    {
        if (Text(problem) is not { } text)
        {
            return;
        }
        var width = MathF.Min(screen.X - 32f * scale, 620f * scale);
        var height = 46f * scale;
        var panel = new ScreenRect((screen.X - width) / 2f, top, width, height);
        list.Add(new UiDrawCommand(UiShape.Panel, panel, UiPalette.Warning) { CornerRadius = 14f * scale });
        var inner = panel with { X = panel.X + 16f * scale, Width = panel.Width - 32f * scale };
        list.Add(new UiDrawCommand(UiShape.Text, inner, TextColor)
        {
            Text = text, FontSize = 24f * scale, Alignment = TextAlignment.Center, FitWidth = true,
        });
    }
}
