using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>
/// The designer's tools inside the running game, drawn with the game's own UI: F1 shows and hides the panel (it
/// starts hidden), Tab and Shift+Tab move between its entries, Enter or Space runs the one in focus (Shift+Enter
/// steps a value back), and the pointer works too. While it is open those keys are its own, so the game's windows
/// do not act on them as well. It stands at the window's right edge, below the frame counter, over every other
/// panel, and scales with the window, shrinking to fit a narrow one; a text too long for its row is cut short.
/// </summary>
internal sealed class DesignerPanel : Component, IFrameUpdate
{
    public const Key ToggleKey = Key.F1;
    public const string Title = "Designer (F1)";
    public const string Hint = "Tab moves, Enter runs, Shift+Enter steps back";

    // Two columns leave the avatar in the middle of the window in view.
    private const float ColumnWidth = 280f;
    private const float ReferenceHeight = 720f;
    private const float Margin = 16f;

    // Below the frame counter, which stands in the same corner.
    private const float Top = 92f;
    private const float Padding = 10f;
    private const float RowHeight = 26f;
    private const float RowGap = 3f;
    private const float RowStep = RowHeight + RowGap;
    private const float RowWidth = ColumnWidth - Padding;
    private const float FontSize = 16f;
    private const float StatusFontSize = 14f;
    private const float RefreshSeconds = 0.25f;
    private const float CornerRadius = 10f;

    // Where an entry's text starts inside its row, and stops short of the row's end by as much.
    private const float TextInset = 8f;

    private static readonly Key[] OwnKeys = [Key.Tab, Key.Enter, Key.Space];
    private static readonly Color Background = new(24, 34, 48, 248);
    private static readonly Color EntryColor = new(214, 226, 236);
    private static readonly Color FocusColor = new(255, 205, 70);
    private static readonly Color HeadingColor = new(150, 210, 255);
    private static readonly Color TextColor = new(20, 28, 38);

    private readonly IReadOnlyList<PanelEntry> _entries;
    private Node? _root;
    private UiImage? _background;
    private UiLabel? _status;
    private KeyClaim? _keys;
    /// <summary>
    /// An index into _entries, or -1 when nothing is in focus; MoveFocus lets it rest only on an
    /// available entry that is not a heading.
    /// </summary>
    private int _focus = -1;
    private float _refreshIn;

    private DesignerPanel(IReadOnlyList<PanelEntry> entries) => _entries = entries;

    public bool IsShown => Root.ActiveSelf;

    /// <summary>What the last command said.</summary>
    public string Status { get; private set; } = "";

    /// <summary>The entry in focus, or null.</summary>
    public PanelEntry? Focused => _focus >= 0 ? _entries[_focus] : null;

    public IReadOnlyList<PanelEntry> Entries => _entries;

    private Node Root => _root ?? throw new InvalidOperationException("The designer panel is not built.");

    public static DesignerPanel AddTo(Scene scene, IReadOnlyList<PanelEntry> entries)
    {
        using var build = scene.BeginBuild();
        var panel = scene.CreateNode("Designer").AddComponent(new DesignerPanel(entries));
        panel.BuildUi(scene.Ui.CreateOverlayRoot("Designer Panel"));
        return panel;
    }

    public void Show(bool shown)
    {
        Root.SetActive(shown);
        _keys?.Release();
        _keys = shown ? Scene.Input.ClaimKeys(OwnKeys) : null;
        if (shown)
        {
            FitWidth();
            if (_focus < 0)
            {
                MoveFocus(1);
            }
            Refresh();
        }
    }

    /// <summary>Runs an entry as Enter would (or as Shift+Enter, <paramref name="back"/>), and shows what it said.</summary>
    public void Activate(PanelEntry entry, bool back = false)
    {
        // Looked up before anything else, so an entry from another list throws to the caller
        // instead of becoming a "Failed:" status.
        var index = IndexOf(entry);
        if (entry.IsHeading || !entry.IsAvailable())
        {
            return;
        }
        // Set here as well as in MoveFocus, so that a click moves the keyboard focus to the
        // clicked entry.
        _focus = index;
        // Entries without a RunBack run forward even when Shift is held.
        var run = back && entry.RunBack is { } runBack ? runBack : entry.Run!;
        string status;
        try
        {
            status = run();
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or SceneFileException or ArgumentException)
        {
            // These exception types are reported in the panel and the game goes on; any other type
            // leaves this method.
            status = "Failed: " + e.Message;
            Scene.Log.Warning("Designer: " + status);
        }
        SetStatus(status);
        // A command can change what other entries say or allow, so they are updated without
        // waiting for the timer.
        Refresh();
    }

    public void OnFrame()
    {
        var input = Scene.Input;
        if (input.WasKeyPressed(ToggleKey))
        {
            Show(!IsShown);
        }
        if (!IsShown || _keys is not { } keys)
        {
            return;
        }
        FitWidth();
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (keys.WasKeyPressed(Key.Tab))
        {
            MoveFocus(shift ? -1 : 1);
        }
        if ((keys.WasKeyPressed(Key.Enter) || keys.WasKeyPressed(Key.Space)) && Focused is { } focused)
        {
            Activate(focused, back: shift);
        }
        _refreshIn -= Scene.Time.UnscaledDeltaTime;
        if (_refreshIn <= 0f)
        {
            Refresh();
        }
    }

    /// <summary>Brings every entry's text, availability and focus up to date; focus leaves an entry that cannot run.</summary>
    public void Refresh()
    {
        _refreshIn = RefreshSeconds;
        if (_focus >= 0 && !_entries[_focus].IsAvailable())
        {
            _focus = -1;
            MoveFocus(1);
            return;
        }
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            entry.Label!.Text = Shortened(entry.Text(), entry.IsHeading ? RowWidth : RowWidth - 2f * TextInset, FontSize);
            if (entry.Button is { } button)
            {
                button.Interactable = entry.IsAvailable();
                button.Color = i == _focus ? FocusColor : EntryColor;
            }
        }
    }

    private void MoveFocus(int step)
    {
        var count = _entries.Count;
        // With no focus, a forward step starts from -1 and tries index 0 first, while a backward
        // step starts from 0 and tries the last entry first.
        var at = _focus < 0 ? (step > 0 ? -1 : 0) : _focus;
        // At most one full circle; when no entry can run, the loop ends and _focus stays as it
        // was.
        for (var tried = 0; tried < count; tried++)
        {
            at = ((at + step) % count + count) % count;
            if (!_entries[at].IsHeading && _entries[at].IsAvailable())
            {
                _focus = at;
                break;
            }
        }
        Refresh();
    }

    // Its two columns are wider than a portrait window: there the whole panel shrinks to the window's width.
    private void FitWidth()
    {
        var background = _background!;
        var room = Scene.Ui.ReferenceSize.X - 2f * Margin;
        background.Scale = MathF.Min(1f, room / background.Rect.Size.X);
    }

    private void SetStatus(string status)
    {
        Status = status;
        _status!.Text = Shortened(status, _status.Rect.Size.X, StatusFontSize);
        Scene.Log.Info("Designer: " + status);
    }

    /// <summary>The text, cut short with an ellipsis where it would run past <paramref name="width"/>.</summary>
    private static string Shortened(string text, float width, float fontSize)
    {
        if (TextMetrics.Width(text, fontSize) <= width)
        {
            return text;
        }
        const string ellipsis = "\u2026";
        var kept = text.Length;
        while (kept > 0 && TextMetrics.Width(string.Concat(text.AsSpan(0, kept).TrimEnd(), ellipsis), fontSize) > width)
        {
            kept--;
        }
        return string.Concat(text.AsSpan(0, kept).TrimEnd(), ellipsis);
    }

    private int IndexOf(PanelEntry entry)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i] == entry)
            {
                return i;
            }
        }
        throw new ArgumentException("The entry is not on this panel.", nameof(entry));
    }

    private void BuildUi(Node root)
    {
        _root = root;
        var columns = Columns();
        var rows = columns.Max(c => c.Count);
        var width = columns.Count * ColumnWidth + Padding;
        var height = 2f * Padding + (rows + 2) * RowStep - RowGap;
        var panel = root.CreateChild("Panel");
        _background = panel.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(1f, 0f), new Vector2(-Margin, Top), new Vector2(width, height)),
            Color = Background,
            CornerRadius = CornerRadius,
        });
        AddLabel(panel, Title, Padding, Padding, width - 2f * Padding, HeadingColor, TextAlignment.Center);
        for (var c = 0; c < columns.Count; c++)
        {
            var x = Padding + c * ColumnWidth;
            for (var r = 0; r < columns[c].Count; r++)
            {
                AddEntry(panel, columns[c][r], x, Padding + (r + 1) * RowStep);
            }
        }
        _status = AddLabel(panel, Hint, Padding, Padding + (rows + 1) * RowStep, width - 2f * Padding,
            new Color(230, 236, 240), TextAlignment.Left);
        _status.FontSize = StatusFontSize;
        root.SetActive(false);
    }

    /// <summary>
    /// The entries in as few columns as fit the reference height, balanced, a heading never parted from the
    /// entries under it.
    /// </summary>
    private List<List<PanelEntry>> Columns()
    {
        var groups = new List<List<PanelEntry>>();
        foreach (var entry in _entries)
        {
            // A heading opens a new group; entries ahead of the first heading form a group of
            // their own.
            if (entry.IsHeading || groups.Count == 0)
            {
                groups.Add([]);
            }
            groups[^1].Add(entry);
        }
        // Rows that fit, less the title and status rows: (720 - 92 - 16 - 20) / 29 is 20 after
        // truncation, which leaves 18.
        var fit = (int)((ReferenceHeight - Top - Margin - 2f * Padding) / RowStep) - 2;
        // Never below the largest group, since groups are not split. Max throws on an empty
        // sequence, so the panel needs at least one entry.
        var capacity = Math.Max(groups.Max(g => g.Count), Math.Min(fit, _entries.Count));
        var columns = Pack(groups, capacity);
        // Narrower capacities that still need no more columns even the columns out.
        for (var narrower = capacity - 1; narrower >= groups.Max(g => g.Count); narrower--)
        {
            // With groups of 7, 3, 8 and 6, capacity 18 packs columns of 18 and 6; 17 down to 14
            // give 10 and 14; 13 would need a third column, so the loop stops and 10 and 14 are
            // kept.
            var packed = Pack(groups, narrower);
            if (packed.Count > columns.Count)
            {
                break;
            }
            columns = packed;
        }
        return columns;
    }

    private static List<List<PanelEntry>> Pack(List<List<PanelEntry>> groups, int capacity)
    {
        var columns = new List<List<PanelEntry>> { new() };
        foreach (var group in groups)
        {
            // Groups keep their order and go into the last column while they fit. The test for an
            // empty column stops an oversized group from leaving a blank column before it.
            if (columns[^1].Count > 0 && columns[^1].Count + group.Count > capacity)
            {
                columns.Add([]);
            }
            columns[^1].AddRange(group);
        }
        return columns;
    }

    private void AddEntry(Node panel, PanelEntry entry, float x, float y)
    {
        if (entry.IsHeading)
        {
            entry.Label = AddLabel(panel, "", x, y, RowWidth, HeadingColor, TextAlignment.Left);
            return;
        }
        var node = panel.CreateChild("Entry");
        var button = node.AddComponent(new UiButton { Rect = Row(x, y, RowWidth), Color = EntryColor });
        button.Clicked += () => Activate(entry);
        entry.Button = button;
        entry.Label = node.CreateChild("Text").AddComponent(new UiLabel
        {
            Rect = UiRect.Fill with { Position = new Vector2(TextInset, 0f) },
            FontSize = FontSize,
            Color = TextColor,
        });
    }

    private static UiLabel AddLabel(Node panel, string text, float x, float y, float width, Color color, TextAlignment alignment) =>
        panel.CreateChild("Label").AddComponent(new UiLabel
        {
            Rect = Row(x, y, width),
            Text = text,
            FontSize = FontSize,
            Color = color,
            Alignment = alignment,
        });

    private static UiRect Row(float x, float y, float width) =>
        UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, RowHeight));
}
