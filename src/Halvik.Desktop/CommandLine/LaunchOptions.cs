using Halvik.Scenes;

namespace Halvik.Desktop.CommandLine;

/// <summary>What the command line asked for. Each option of <see cref="CommandLineParser"/> sets one property.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of the PNG to write from the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Full path of the PNG to write the game's icon to instead of playing, or null.</summary>
    public string? IconPath { get; init; }

    /// <summary>Full path of the level file to play, or null for the one shipped with the game.</summary>
    public string? ScenePath { get; init; }

    /// <summary>The folder for saves and the log instead of the usual one, or null.</summary>
    public string? DataDir { get; init; }

    /// <summary>The controller to use instead of the one the level file names, or null.</summary>
    public ControllerKind? Controller { get; init; }

    /// <summary>Full path of the balance report to write when the run ends, or null.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Play no sound in this run, whatever the settings say; the audio device is not opened.</summary>
    public bool Mute { get; init; }

    /// <summary>Step the game without a window or a display, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Rebuild the scene whenever the level file is saved, keeping the player's progress and place.</summary>
    public bool Watch { get; init; }

    /// <summary>Start in the level editor (which also rebuilds the scene when the file is saved elsewhere).</summary>
    public bool Edit { get; init; }

    /// <summary>The fixed frame time of a headless run in seconds, or null for one frame at the level's rate.</summary>
    public float? FrameSeconds { get; init; }
}
