using System.Numerics;
using Halvik.Desktop.Input;
using Halvik.Desktop.Settings;
using Halvik.Desktop.Ui;
using Halvik.Platform.Hosting;
using Halvik.Platform.Logging;
using Halvik.UI.Title;
using Raylib_cs;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The window's own keys and the pause menu: Escape pauses and resumes, F11 switches full screen at any time, and
/// while paused the menu takes the arrows, Enter and the pointer. The player's settings (full screen, shadows, sound,
/// window size) are kept in <c>settings.json</c> whenever they change.
/// </summary>
internal sealed class WindowControls
{
    private readonly PauseMenu _menu = new();
    private readonly string _folder;
    private readonly ILog _log;
    private Vector2 _pointer = new(float.NaN);
    private PlayerSettings _saved;
    private bool _muted;

    /// <param name="muted">Set by <c>--mute</c>: sound is off in this run until the player switches it on.</param>
    public WindowControls(string folder, ILog log, bool muted)
    {
        _folder = folder;
        _log = log;
        _muted = muted;
        Settings = _saved = SettingsFile.Load(folder, log);
    }

    public PlayerSettings Settings { get; private set; }

    /// <summary>Whether sound is on in this run: the player's setting, unless the run was started muted.</summary>
    public bool SoundOn => Settings.Sound && !_muted;

    /// <summary>Puts the window in the saved mode once it is open, no larger than the screen.</summary>
    public void ApplyAtStart()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (width > 0 && height > 0 && (Settings.WindowWidth > width || Settings.WindowHeight > height))
        {
            // A size saved on a larger screen.
            Raylib.SetWindowSize(Math.Min(Settings.WindowWidth, width), Math.Min(Settings.WindowHeight, height));
        }
        if (Settings.Fullscreen)
        {
            SetFullscreen(true);
        }
    }

    /// <summary>
    /// Reads this frame's keys and pointer before the host's frame; without <paramref name="canPause"/> (the title
    /// screen is up, and Escape is its own) Escape does not pause.
    /// </summary>
    public void Update(GameHost host, KeyPresses presses, PointerPresses pointerPresses, bool canPause = true)
    {
        var steps = 0;
        var activate = false;
        var keys = presses.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case KeyboardKey.Escape when canPause || host.IsPaused:
                    host.IsPaused = !host.IsPaused;
                    _menu.Open();
                    steps = 0;
                    activate = false;
                    break;
                case KeyboardKey.F11:
                    ToggleFullscreen();
                    break;
                case KeyboardKey.Up or KeyboardKey.W when host.IsPaused:
                    steps--;
                    break;
                case KeyboardKey.Down or KeyboardKey.S when host.IsPaused:
                    steps++;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space when host.IsPaused:
                    activate = true;
                    break;
            }
        }
        TrackWindowSize();
        var pointer = Raylib.GetMousePosition();
        var moved = pointer != _pointer;
        _pointer = pointer;
        if (!host.IsPaused)
        {
            return;
        }
        var input = new MenuInput(steps, activate, pointer, moved, pointerPresses.WasPressed(MouseButton.Left));
        if (_menu.Handle(input, Screen()) is { } chosen)
        {
            Choose(chosen, host);
        }
    }

    public void AddTo(UiDrawList list, Vector2 screen, bool isPaused)
    {
        if (isPaused)
        {
            _menu.AddTo(list, screen, Settings.Fullscreen, Settings.Shadows, SoundOn);
        }
    }

    /// <summary>Keeps the window's last size for the next run.</summary>
    public void Finish()
    {
        TrackWindowSize();
        if (Settings != _saved)
        {
            Change(Settings);
        }
    }

    private void Choose(PauseMenuItem item, GameHost host)
    {
        switch (item)
        {
            case PauseMenuItem.Resume:
                host.IsPaused = false;
                break;
            case PauseMenuItem.Fullscreen:
                ToggleFullscreen();
                break;
            case PauseMenuItem.Shadows:
                Change(Settings with { Shadows = !Settings.Shadows });
                _log.Info(Settings.Shadows ? "Shadows on." : "Shadows off.");
                break;
            case PauseMenuItem.Sound:
                var on = !SoundOn;
                _muted = false;
                Change(Settings with { Sound = on });
                _log.Info(on ? "Sound on." : "Sound off.");
                break;
            case PauseMenuItem.Quit:
                _log.Info("Quit from the pause menu.");
                host.Stop.Request();
                break;
        }
    }

    /// <summary>The settings the title screen shows.</summary>
    public TitleSettings TitleSettings => new(Settings.Volume, Settings.Shadows, Settings.Fullscreen);

    /// <summary>Applies and keeps what the title screen's settings page changed.</summary>
    public void Apply(TitleSettings settings)
    {
        if (settings.Fullscreen != Settings.Fullscreen)
        {
            ToggleFullscreen();
        }
        if (settings.Volume != Settings.Volume || settings.Shadows != Settings.Shadows)
        {
            Change(Settings with { Volume = settings.Volume, Shadows = settings.Shadows });
        }
    }

    private void ToggleFullscreen()
    {
        TrackWindowSize();
        SetFullscreen(!Settings.Fullscreen);
        Change(Settings with { Fullscreen = !Settings.Fullscreen });
        _log.Info(Settings.Fullscreen ? "Full screen on." : "Full screen off.");
    }

    // Borderless over the whole monitor rather than a video-mode switch: it is instant and leaves the desktop alone.
    private static void SetFullscreen(bool on)
    {
        if (on != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void TrackWindowSize()
    {
        if (Settings.Fullscreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width != Settings.WindowWidth || height != Settings.WindowHeight)
        {
            Settings = Settings with { WindowWidth = width, WindowHeight = height };
        }
    }

    private void Change(PlayerSettings settings)
    {
        Settings = settings;
        if (SettingsFile.Save(_folder, settings, _log))
        {
            _saved = settings;
        }
    }

    private static Vector2 Screen() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
