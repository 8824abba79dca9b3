using Halvik.Platform.Hosting;
using Halvik.Scenes;
using Halvik.UI.Title;
using Halvik.UI.Windows;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The title screen in the window: built into the level's scene when the window opens, its choices carried out
/// here: settings through the window's controls, Quit as a stop, and a new game over a saved one as a request the
/// window answers by building the level again on an empty store.
/// </summary>
internal sealed class TitleHost
{
    private readonly TitleScreen _title;

    private TitleHost(TitleScreen title) => _title = title;

    public bool IsOpen => _title.IsOpen;

    /// <summary>Keeps the settings page in step with what changed outside it (F11); called every frame.</summary>
    public void Update(WindowControls controls)
    {
        var settings = controls.Settings;
        var shown = _title.Settings;
        if (IsOpen && (shown.Fullscreen != settings.Fullscreen || shown.Volume != settings.Volume || shown.Shadows != settings.Shadows))
        {
            _title.Refresh(controls.TitleSettings);
        }
    }

    /// <summary>Set when the player chose a new game over a saved one; the window starts the level over.</summary>
    public bool StartOverRequested { get; private set; }

    public static TitleHost Open(GameHost host, BuiltLevel level, WindowControls controls, bool hasSave)
    {
        var first = level.Islands[0].Root.Position;
        var title = TitleScreen.Build(host.Scene, hasSave, controls.TitleSettings, ControlsText(host), level.Camera, first);
        var opened = new TitleHost(title);
        title.NewGameStarted += () => opened.StartOverRequested = hasSave;
        title.QuitChosen += host.Stop.Request;
        title.SettingsChanged += controls.Apply;
        title.Open();
        return opened;
    }

    private static string ControlsText(GameHost host) => string.Join('\n',
        FirstStartOverlay.DriveLineFor(host.Scene),
        "Water and gather: drive through the plants",
        "Upgrades: 1 2 3, or Tab and Enter, on the pad",
        "Esc: pause menu \u2022 F11: full screen",
        "F3: frame counter \u2022 F4: frame figures");
}
