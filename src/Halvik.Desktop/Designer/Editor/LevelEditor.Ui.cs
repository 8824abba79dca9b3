/*
 * Draws the editor's side panel and handles typing a new value into a field. BuildUi creates the
 * nodes, keeping the labels and buttons that change, and must run before RefreshUi, which fills
 * them from the session's document, status and selection. A click on an inspector row starts
 * typing through BeginTyping; Type then feeds the input into the shared FieldTyping until Escape
 * drops it or Enter hands the text to Change as an edit of the level.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Desktop.Designer.Editor;

internal sealed partial class LevelEditor
{
    public const string Title = "Level editor";

    private const float PanelWidth = 380f;
    private const float Margin = 12f;
    private const float Padding = 10f;
    private const float Row = 22f;
    private const float FontSize = 15f;
    private const float SmallFontSize = 13f;
    /// <summary>
    /// As many as the longest field lists in EditableKindInfo, the plant's and the dirt patch's; a
    /// seventh field would get no row.
    /// </summary>
    private const int InspectorRows = 6;

    private static readonly Color HeadingColor = new(150, 210, 255);
    private static readonly Color TextColor = new(230, 236, 240);
    private static readonly Color ButtonColor = new(214, 226, 236);
    private static readonly Color FocusColor = new(255, 205, 70);
    private static readonly Color ButtonTextColor = new(20, 28, 38);

    private static readonly string[] Help =
    [
        "Click picks · drag moves · Q E turn · − = size",
        "Delete deletes · Ctrl+D copies · Ctrl+G plants",
        "Ctrl+Z undo · Ctrl+Y redo · Ctrl+S save",
        "WASD pan · ← → orbit (or right-drag)",
        "Wheel or R F zoom · middle-drag pans",
        "Tab next thing · ↑ ↓ field · Enter edits",
    ];

    private readonly FieldTyping _typing = new();
    /// <summary>
    /// The index here is also the index into the picked kind's Fields, and is what session.Field
    /// holds.
    /// </summary>
    private readonly List<(UiButton Button, UiLabel Label)> _fields = [];
    private Node? _root;
    private UiLabel? _file;
    private UiLabel? _status;
    private UiLabel? _selection;

    /// <summary>What the editor last said, on its status line.</summary>
    public string StatusText => _status?.Text ?? "";

    /// <summary>The inspector's rows as shown: "field: value".</summary>
    public IEnumerable<string> InspectorText => _fields.Where(f => f.Button.Node.ActiveSelf).Select(f => f.Label.Text);

    public FieldTyping Typing => _typing;

    private void BuildUi()
    {
        _root = Scene.Ui.CreateRoot("Level Editor");
        // A sum of constants, not a measurement: 20 + 22 × 21 + 8 = 490 with six inspector rows
        // and six help lines. The number of palette items does not enter, so further rows of them
        // use up the spare space.
        var height = Padding * 2 + Row * (5 + 4 + InspectorRows + Help.Length) + 8f;
        var panel = _root.CreateChild("Panel");
        panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(Vector2.Zero, new Vector2(Margin, Margin), new Vector2(PanelWidth, height)),
            Color = UiPalette.Window,
            // Small corners: the default rounds a tall panel so far that it cuts into the title's first letter.
            CornerRadius = 10f,
        });
        var y = Padding;
        Label(panel, Title + " (F2 plays)", y, HeadingColor, FontSize);
        y += Row;
        _file = Label(panel, "", y, TextColor, SmallFontSize);
        y += Row;
        _status = Label(panel, "", y, FocusColor, SmallFontSize);
        y += Row * 1.5f;
        Label(panel, "Add at the pointer (keys 1 to 0):", y, HeadingColor, SmallFontSize);
        y += Row;
        const int columns = 5;
        var width = (PanelWidth - 2 * Padding) / columns;
        for (var k = 0; k < PaletteItem.All.Count; k++)
        {
            var item = PaletteItem.All[k];
            // Fills the grid left to right, then down: with columns 72 wide, k = 7 lands in column
            // 2 of the second row, at x = 154.
            var x = Padding + k % columns * width;
            var top = y + k / columns * Row;
            var node = panel.CreateChild("Palette " + item.Label);
            var button = node.AddComponent(new UiButton
            {
                Rect = UiRect.At(Vector2.Zero, new Vector2(x, top), new Vector2(width - 3f, Row - 3f)),
                Color = ButtonColor,
            });
            button.Clicked += () => Add(item);
            // The remainder makes the tenth item show 0, matching the key order in the heading.
            node.CreateChild("Text").AddComponent(new UiLabel
            {
                Rect = UiRect.Fill,
                Text = $"{(k + 1) % 10} {item.Label}",
                FontSize = 12f,
                Color = ButtonTextColor,
                Alignment = TextAlignment.Center,
            });
        }
        // Integer division rounded up, so a partly filled row counts whole: 10 items take 2 rows,
        // 11 take 3.
        y += Row * ((PaletteItem.All.Count + columns - 1) / columns) + Row * 0.5f;
        _selection = Label(panel, "", y, HeadingColor, SmallFontSize);
        y += Row;
        for (var r = 0; r < InspectorRows; r++)
        {
            // The click handler needs its own copy: a for loop has a single r, which would be 6
            // for every handler by the time one is clicked.
            var row = r;
            var node = panel.CreateChild("Field");
            var button = node.AddComponent(new UiButton
            {
                Rect = UiRect.At(Vector2.Zero, new Vector2(Padding, y), new Vector2(PanelWidth - 2 * Padding, Row - 3f)),
                Color = ButtonColor,
            });
            button.Clicked += () =>
            {
                // The handler outlives the selection, so what is picked and how many fields it has
                // are checked at the click.
                if (Selected is { } selected && row < selected.Info.Fields.Count)
                {
                    session.Field = row;
                    BeginTyping(selected, row);
                }
            };
            var label = node.CreateChild("Text").AddComponent(new UiLabel
            {
                Rect = UiRect.Fill with { Position = new Vector2(6f, 0f) },
                FontSize = SmallFontSize,
                Color = ButtonTextColor,
            });
            _fields.Add((button, label));
            y += Row;
        }
        y += Row * 0.5f;
        foreach (var line in Help)
        {
            Label(panel, line, y, TextColor, 12f);
            y += Row;
        }
        // Built hidden; the panel shows only once the root is activated.
        _root.SetActive(false);
    }

    private void RefreshUi()
    {
        var document = session.Document;
        // IsModified compares the bytes with those last saved, so undoing back to them reads as
        // saved again.
        _file!.Text = Path.GetFileName(document.Path) + (document.IsModified ? " · not saved" : " · saved");
        _status!.Text = session.Status;
        var selected = Selected;
        _selection!.Text = selected is null ? "Nothing picked: click a thing or press Tab" : "Picked: " + selected.Label;
        var fields = selected?.Info.Fields ?? [];
        for (var r = 0; r < _fields.Count; r++)
        {
            var (button, label) = _fields[r];
            var shown = r < fields.Count;
            // Hidden rows keep their old text, which is why InspectorText filters on active
            // buttons.
            button.Node.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var field = fields[r];
            // The field being typed shows the text so far with an underscore as its cursor; others
            // show the file's value, or "(left out)" when FieldText gives null.
            var value = _typing.IsActive && _typing.Field == field ? _typing.Text + "_" : FieldText(selected!, field) ?? "(left out)";
            label.Text = $"{field}: {value}";
            button.Color = r == session.Field ? FocusColor : ButtonColor;
        }
    }

    /// <summary>
    /// The row must be within the target's fields, as it is not checked here. Typing starts from
    /// the present value, or from empty text for a field left out.
    /// </summary>
    private void BeginTyping(EditableObject target, int row)
    {
        var field = target.Info.Fields[row];
        _typing.Begin(field, FieldText(target, field) ?? "");
        Say($"Editing {field}: Enter sets it, Esc leaves it");
    }

    /// <summary>
    /// The order matters: Escape returns before anything else is taken, and Enter comes last so
    /// that characters arriving in the same input are part of the value.
    /// </summary>
    private void Type(InputState input)
    {
        if (input.WasKeyPressed(Key.Escape))
        {
            _typing.Cancel();
            Say("Left as it was");
            return;
        }
        if (input.WasKeyPressed(Key.Backspace))
        {
            _typing.Backspace();
        }
        // Append skips control characters, so those that keys such as Enter may produce do not end
        // up in the value.
        _typing.Append(input.TypedText);
        if (input.WasKeyPressed(Key.Enter) && Selected is { } selected && _typing.Field is { } field)
        {
            // Read before Cancel, which empties the buffer. Typing ends here whether or not the
            // change is then accepted, so a refused value has to be typed anew.
            var text = _typing.Text.Trim();
            _typing.Cancel();
            Change(LevelEdits.SetField(selected, field, text), $"Set {field} of {selected.Label} to {text}");
        }
    }

    /// <summary>
    /// Places one line at y below the panel's top edge and returns it, so BuildUi can keep those
    /// whose text changes later.
    /// </summary>
    private static UiLabel Label(Node panel, string text, float y, Color color, float size) =>
        panel.CreateChild("Label").AddComponent(new UiLabel
        {
            Rect = UiRect.At(Vector2.Zero, new Vector2(Padding, y), new Vector2(PanelWidth - 2 * Padding, Row)),
            Text = text,
            FontSize = size,
            Color = color,
        });
}
