using System.Globalization;
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.UI.Title;

/// <summary>
/// The screen a player meets first: the game's name over a slow flight round the first island, and a menu of
/// Continue (when there is a saved game), New game (which asks first when it would wipe a saved game), Settings
/// (volume, shadows, full screen, and a page of the controls) and Quit. The arrow keys or W and S (or a gamepad's
/// pad or stick) move the focus, Enter, Space or the pad's lower button choose, Escape, Backspace or the pad's right
/// button go back, and Left and Right step the volume; the pointer focuses what it is over and a click chooses it.
/// While it shows, the rest of the user interface is hidden (it goes on working underneath) and the avatar's controls are off; it says what was
/// chosen through its events and leaves everything beyond the scene (settings files, the store, quitting) to its host.
/// </summary>
public sealed partial class TitleScreen : Component, IFrameUpdate
{
    public const string Name = "Halvik Islands";
    public const string Tagline = "Water, grow and gather across the islands";

    // How far a stick must lean to count as a press of the pad's arrow.
    private const float StickPress = 0.6f;

    // A window that has just opened reports its pointer late, as a jump from the corner; moves before then are not the player's.
    private const int PointerSettleFrames = 15;

    private readonly Dictionary<TitlePage, TitleMenu> _menus = [];
    private Controller? _controller;
    private Vector2 _previousStick;
    private Vector2? _lastPointer;
    private int _framesOpen;
    private int _focus;

    /// <summary>The player chose to go on with the saved game; the screen has closed.</summary>
    public event Action? Continued;

    /// <summary>The player chose a new game (and agreed to wipe a saved one); the screen has closed.</summary>
    public event Action? NewGameStarted;

    public event Action? QuitChosen;

    /// <summary>A setting was changed on the settings page; the host applies and keeps it.</summary>
    public event Action<TitleSettings>? SettingsChanged;

    public bool HasSave { get; private set; }

    public TitleSettings Settings { get; private set; } = new(80, true, false);

    public bool IsOpen { get; private set; }

    public TitlePage Page { get; private set; }

    /// <summary>The entry with the focus on the current page.</summary>
    public int Focus => _focus;

    public TitleMenu Menu => _menus[Page];

    public FlyBy? FlyBy { get; set; }

    /// <summary>
    /// Shows the screen on its main page, with the focus on its first entry, hides the rest of the user interface,
    /// switches the avatar's controls off and starts the flight.
    /// </summary>
    public void Open()
    {
        IsOpen = true;
        Scene.Ui.Solo = Node;
        _lastPointer = null;
        _framesOpen = 0;
        _controller = Scene.FindComponent<Controller>();
        if (_controller is { IsEnabled: true } controller)
        {
            controller.IsEnabled = false;
        }
        else
        {
            _controller = null;
        }
        Node.SetActive(true);
        FlyBy?.Begin();
        Show(TitlePage.Main);
    }

    /// <summary>Hides the screen and gives back what it took: the other panels, the controls, the camera.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        Node.SetActive(false);
        if (Scene.Ui.Solo == Node)
        {
            Scene.Ui.Solo = null;
        }
        if (_controller is { } controller)
        {
            controller.IsEnabled = true;
        }
        _controller = null;
        FlyBy?.End();
    }

    public void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }
        Arrange();
        var input = Scene.Input;
        var stick = input.LeftStick;
        var entries = Menu.Entries;
        // Only a pointer that moves takes the focus: one resting over an entry does not.
        var moved = _lastPointer is { } last && last != input.PointerPosition && _framesOpen >= PointerSettleFrames;
        _lastPointer = input.PointerPosition;
        _framesOpen++;
        for (var i = 0; moved && i < entries.Count; i++)
        {
            if (entries[i].Button.IsHovered)
            {
                MoveFocus(i);
            }
        }
        if (Pressed(input, Key.Up, Key.W, PadButton.Up) || (stick.Y > StickPress && _previousStick.Y <= StickPress))
        {
            MoveFocus((_focus + entries.Count - 1) % entries.Count);
        }
        if (Pressed(input, Key.Down, Key.S, PadButton.Down) || (stick.Y < -StickPress && _previousStick.Y >= -StickPress))
        {
            MoveFocus((_focus + 1) % entries.Count);
        }
        var step = (Pressed(input, Key.Right, Key.D, PadButton.Right) || (stick.X > StickPress && _previousStick.X <= StickPress) ? 1 : 0)
            - (Pressed(input, Key.Left, Key.A, PadButton.Left) || (stick.X < -StickPress && _previousStick.X >= -StickPress) ? 1 : 0);
        _previousStick = stick;
        if (step != 0)
        {
            entries[_focus].Adjust?.Invoke(step);
        }
        if (Pressed(input, Key.Enter, Key.Space, PadButton.Confirm))
        {
            entries[_focus].Choose();
        }
        else if (Page != TitlePage.Main && Pressed(input, Key.Escape, Key.Backspace, PadButton.Back))
        {
            Back();
        }
    }

    private static bool Pressed(InputState input, Key key, Key other, PadButton pad) =>
        input.WasKeyPressed(key) || input.WasKeyPressed(other) || input.WasPadPressed(pad);

    private void Show(TitlePage page)
    {
        Page = page;
        foreach (var (kind, menu) in _menus)
        {
            menu.Node.SetActive(kind == page);
        }
        MoveFocus(0);
        Arrange();
    }

    private void Back() => Show(Page == TitlePage.Controls ? TitlePage.Settings : TitlePage.Main);

    private void MoveFocus(int index)
    {
        var entries = Menu.Entries;
        _focus = entries.Count == 0 ? 0 : Math.Clamp(index, 0, entries.Count - 1);
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Focus.SetActive(i == _focus);
        }
    }

    private void ChooseContinue()
    {
        Scene.Log.Info("Title screen: continue.");
        Close();
        Continued?.Invoke();
    }

    private void ChooseNewGame()
    {
        if (HasSave && Page != TitlePage.ConfirmNewGame)
        {
            Show(TitlePage.ConfirmNewGame);
            return;
        }
        Scene.Log.Info("Title screen: new game.");
        Close();
        NewGameStarted?.Invoke();
    }

    private void ChooseQuit()
    {
        Scene.Log.Info("Title screen: quit.");
        QuitChosen?.Invoke();
    }

    /// <summary>Shows settings changed elsewhere (full screen by F11) without reporting them back as a change.</summary>
    public void Refresh(TitleSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings != Settings)
        {
            Settings = settings;
            ShowSettings();
        }
    }

    private void Change(TitleSettings settings)
    {
        Settings = settings;
        ShowSettings();
        SettingsChanged?.Invoke(settings);
    }

    private void StepVolume(int steps) =>
        Change(Settings with { Volume = Math.Clamp(Settings.Volume + steps * TitleSettings.VolumeStep, 0, 100) });

    // Choosing the volume row steps it up and wraps round to silent past the top, so the pointer alone can set it.
    private void CycleVolume() =>
        Change(Settings with { Volume = Settings.Volume >= 100 ? 0 : Math.Min(100, Settings.Volume + TitleSettings.VolumeStep) });

    private void ShowSettings()
    {
        var entries = _menus[TitlePage.Settings].Entries;
        entries[0].Label.Text = string.Create(CultureInfo.InvariantCulture, $"\u2190  Volume: {Settings.Volume}  \u2192");
        entries[1].Label.Text = Settings.Shadows ? "Shadows: on" : "Shadows: off";
        entries[2].Label.Text = Settings.Fullscreen ? "Fullscreen: on" : "Fullscreen: off";
    }
}
