using System.Numerics;
using Halvik.Desktop.Ui;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The menu that Escape opens over the paused game: Resume, Fullscreen, Shadows, Sound and Quit. The arrow keys (or W and S)
/// move the selection and Enter or Space chooses it; the pointer selects what it is over and a press chooses it.
/// It knows nothing of windows or devices: it is told what was pressed and says which entry was chosen.
/// </summary>
internal sealed class PauseMenu
{
    public const string Title = "Paused";
    public const string Hint = "\u2191 \u2193 and Enter to choose \u2022 Esc to play on \u2022 F11 fullscreen";

    private static readonly PauseMenuItem[] Items = Enum.GetValues<PauseMenuItem>();
    private static readonly Color TitleColor = new(40, 60, 80);
    private static readonly Color HintColor = new(90, 105, 120);
    private static readonly Color ItemColor = new(225, 232, 238);
    private static readonly Color SelectedColor = new(255, 196, 70);
    private static readonly Color ItemTextColor = new(40, 60, 80);

    public PauseMenuItem Selected { get; private set; } = PauseMenuItem.Resume;

    /// <summary>Each time the menu opens, the selection starts on Resume.</summary>
    public void Open() => Selected = PauseMenuItem.Resume;

    /// <returns>The entry chosen in this frame, or null.</returns>
    public PauseMenuItem? Handle(in MenuInput input, Vector2 screen)
    {
        if (input.Steps != 0)
        {
            var count = Items.Length;
            Selected = Items[(((int)Selected + input.Steps) % count + count) % count];
        }
        var layout = PauseMenuLayout.For(screen, Items.Length);
        var under = layout.ItemAt(input.Pointer);
        if (under >= 0 && (input.PointerMoved || input.PointerPressed))
        {
            Selected = Items[under];
        }
        if (under >= 0 && input.PointerPressed)
        {
            return Items[under];
        }
        return input.Activate ? Selected : null;
    }

    public static string Label(PauseMenuItem item, bool fullscreen, bool shadows, bool sound) => item switch
    {
        PauseMenuItem.Resume => "Resume",
        PauseMenuItem.Fullscreen => fullscreen ? "Fullscreen: on" : "Fullscreen: off",
        PauseMenuItem.Shadows => shadows ? "Shadows: on" : "Shadows: off",
        PauseMenuItem.Sound => sound ? "Sound: on" : "Sound: off",
        PauseMenuItem.Quit => "Quit",
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, null),
    };

    public void AddTo(UiDrawList list, Vector2 screen, bool fullscreen, bool shadows, bool sound)
    {
        var layout = PauseMenuLayout.For(screen, Items.Length);
        var scale = layout.Scale;
        list.Add(new UiDrawCommand(UiShape.Panel, new ScreenRect(0, 0, screen.X, screen.Y), UiPalette.Shade));
        list.Add(new UiDrawCommand(UiShape.Panel, layout.Panel, UiPalette.Paper) { CornerRadius = 24f * scale });
        list.Add(Text(Title, layout.Title, PauseMenuLayout.TitleFontSize * scale, TitleColor));
        for (var i = 0; i < Items.Length; i++)
        {
            var rect = layout.Items[i];
            var selected = Items[i] == Selected;
            list.Add(new UiDrawCommand(UiShape.Panel, rect with { Y = rect.Y + 4f * scale },
                UiColors.Darken(selected ? SelectedColor : ItemColor, 0.3f)) { CornerRadius = 16f * scale });
            list.Add(new UiDrawCommand(UiShape.Panel, rect, selected ? SelectedColor : ItemColor) { CornerRadius = 16f * scale });
            list.Add(Text(Label(Items[i], fullscreen, shadows, sound), rect, PauseMenuLayout.ItemFontSize * scale, ItemTextColor));
        }
        list.Add(Text(Hint, layout.Hint, PauseMenuLayout.HintFontSize * scale, HintColor));
    }

    private static UiDrawCommand Text(string text, ScreenRect rect, float size, Color color) =>
        new(UiShape.Text, rect, color) { Text = text, FontSize = size, Alignment = TextAlignment.Center, FitWidth = true };
}
