using System.Globalization;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>
/// The window of the upgrade zone: the upgrade rows and a control that closes it. A player without a pointer
/// buys with the keyboard: a digit key presses the buy button of its row, Tab (Shift+Tab back) moves the focus
/// and Enter presses the focused row's button. Keys press a button only as a click would, so a disabled button
/// or a window still fading in takes none.
/// </summary>
public sealed partial class Upgrade : Window, IFrameUpdate
{
    private const int MaxKeyedRows = 9;

    private KeyedRow[] _rows = [];
    private int _focus;

    /// <summary>The window's panel, which the screen layout centres and shrinks to the room it has.</summary>
    public UiElement? Panel { get; set; }

    public ButtonBehavior CloseButton
    {
        get => field ?? throw new InvalidOperationException($"The upgrade window '{Node.Name}' has no close button.");
        set;
    }

    /// <summary>The line under the rows that names the keys that buy.</summary>
    public UiLabel KeysHint
    {
        get => field ?? throw new InvalidOperationException($"The upgrade window '{Node.Name}' has no line for its keys.");
        set;
    }

    /// <summary>The rows in key order: the first is bought with 1.</summary>
    public IReadOnlyList<KeyedRow> Rows => _rows;

    /// <summary>The row the keyboard focus is on.</summary>
    public int Focus => _focus;

    /// <summary>The close control deactivates the window's node straight away, without a fade; the next show brings it back.</summary>
    public override void Init()
    {
        CloseButton.Init(() => ActiveSelf(false));
        MoveFocus(0);
    }

    /// <summary>Takes the rows once, when the window is built; a click on a row's button brings the focus there too.</summary>
    public void SetRows(IReadOnlyList<KeyedRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (_rows.Length > 0)
        {
            throw new InvalidOperationException($"The upgrade window '{Node.Name}' already has its rows.");
        }
        _rows = [.. rows];
        for (var i = 0; i < _rows.Length; i++)
        {
            var index = i;
            _rows[i].Button.Clicked += () => MoveFocus(index);
        }
        KeysHint.Text = _rows.Length switch
        {
            0 => "",
            1 => "Press 1 or Enter to buy",
            _ => string.Create(CultureInfo.InvariantCulture, $"Press 1\u2013{Math.Min(_rows.Length, MaxKeyedRows)} to buy, or Tab and Enter"),
        };
        MoveFocus(0);
    }

    public void OnFrame()
    {
        var input = Scene.Input;
        for (var i = 0; i < _rows.Length && i < MaxKeyedRows; i++)
        {
            if (input.WasKeyPressed(Key.Digit1 + i))
            {
                MoveFocus(i);
                Press(i);
            }
        }
        if (_rows.Length == 0)
        {
            return;
        }
        if (input.WasKeyPressed(Key.Tab))
        {
            var back = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
            MoveFocus((_focus + (back ? _rows.Length - 1 : 1)) % _rows.Length);
        }
        if (input.WasKeyPressed(Key.Enter))
        {
            Press(_focus);
        }
    }

    private void Press(int index)
    {
        var button = _rows[index].Button;
        if (button.AcceptsInput)
        {
            button.Click();
        }
    }

    private void MoveFocus(int index)
    {
        _focus = _rows.Length == 0 ? 0 : index;
        for (var i = 0; i < _rows.Length; i++)
        {
            _rows[i].Focus.SetActive(i == _focus);
        }
    }
}
