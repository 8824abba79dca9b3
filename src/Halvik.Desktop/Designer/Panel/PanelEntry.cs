using Halvik.Platform.UI;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>
/// One line of the designer panel: a heading, or a button whose text follows the state it shows. Running it
/// returns what the panel's status line then says; the other way round (Shift+Enter) steps a value back.
/// </summary>
internal sealed class PanelEntry
{
    private PanelEntry(Func<string> text, Func<string>? run, Func<string>? runBack, Func<bool>? isAvailable)
    {
        Text = text;
        Run = run;
        RunBack = runBack;
        IsAvailable = isAvailable ?? (static () => true);
    }

    public Func<string> Text { get; }

    public Func<string>? Run { get; }

    public Func<string>? RunBack { get; }

    /// <summary>Whether the entry can run now (an island below the avatar, a plant nearby, ...).</summary>
    public Func<bool> IsAvailable { get; }

    public bool IsHeading => Run is null;

    internal UiButton? Button { get; set; }

    internal UiLabel? Label { get; set; }

    public static PanelEntry Heading(Func<string> text) => new(text, null, null, null);

    public static PanelEntry Heading(string text) => Heading(() => text);

    public static PanelEntry Command(Func<string> text, Func<string> run, Func<bool>? isAvailable = null, Func<string>? runBack = null) =>
        new(text, run, runBack, isAvailable);

    public static PanelEntry Command(string text, Func<string> run, Func<bool>? isAvailable = null) =>
        Command(() => text, run, isAvailable);
}
