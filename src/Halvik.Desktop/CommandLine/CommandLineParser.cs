/*
 * Turns the arguments of a normal game start into a LaunchOptions record or one error message.
 * Parse hands the arguments and the Options table to OptionReader, which matches names, checks
 * values and applies each entry's setter to a fresh record. Conflict then looks at the finished
 * record for combinations that no single entry can judge. The same table feeds HelpText, so an
 * entry added there is both parsed and documented.
 */
using System.Text;
using Halvik.Scenes;

namespace Halvik.Desktop.CommandLine;

/// <summary>
/// Reads the game's command line. An option is given as <c>--name value</c> or <c>--name=value</c>, and at most once.
/// To add an option, add a property to <see cref="LaunchOptions"/> and an entry to <see cref="Options"/>.
/// </summary>
internal static class CommandLineParser
{
    public const string ProgramName = "Halvik.Desktop";

    /// <summary>
    /// Entries appear in the help in this order. A value's check runs before its setter, so
    /// GetFullPath and the Controllers lookup only see values that passed. Paths are made absolute
    /// here, against the working directory at parse time. --controller and --autopilot set the same
    /// property, so when both are given the later one on the command line decides.
    /// </summary>
    public static IReadOnlyList<CommandLineOption<LaunchOptions>> Options { get; } =
    [
        CommandLineOption<LaunchOptions>.Integer("--frames", "N", "quit after N frames", 1,
            static (o, n) => o with { Frames = n }),
        CommandLineOption<LaunchOptions>.Text("--screenshot", "FILE", "write the last frame to FILE as a PNG image",
            CheckScreenshotPath, static (o, path) => o with { ScreenshotPath = Path.GetFullPath(path) }),
        CommandLineOption<LaunchOptions>.Text("--scene", "FILE", "play the level file FILE instead of the shipped islands",
            PathChecks.ScenePath, static (o, path) => o with { ScenePath = Path.GetFullPath(path) }),
        CommandLineOption<LaunchOptions>.Text("--controller", "keyboard|joystick", "steer with this controller, whatever the level file says",
            CheckController, static (o, name) => o with { Controller = LevelSceneReader.Controllers[name] }),
        CommandLineOption<LaunchOptions>.Flag("--autopilot", "let the bot play: it steers, gathers, waters, refills and pays by itself",
            static o => o with { Controller = ControllerKind.Autopilot }),
        CommandLineOption<LaunchOptions>.Text("--report", "FILE", "write a balance report of the run to FILE (a Markdown table per island)",
            PathChecks.WritableFile, static (o, path) => o with { ReportPath = Path.GetFullPath(path) }),
        CommandLineOption<LaunchOptions>.Text("--data-dir", "DIR", "keep saves and the log in DIR instead of the usual folder",
            PathChecks.DataDir, static (o, dir) => o with { DataDir = Path.GetFullPath(dir) }),
        CommandLineOption<LaunchOptions>.Flag("--watch", "rebuild the islands whenever the level file is saved; F2 opens the level editor",
            static o => o with { Watch = true }),
        CommandLineOption<LaunchOptions>.Flag("--edit", "open the level editor on the level file (F2 plays)",
            static o => o with { Edit = true }),
        CommandLineOption<LaunchOptions>.Flag("--mute", "play without sound in this run",
            static o => o with { Mute = true }),
        CommandLineOption<LaunchOptions>.Flag("--headless", "play without a window or a display, as fast as the machine allows",
            static o => o with { Headless = true }),
        CommandLineOption<LaunchOptions>.Seconds("--frame-time", "SECONDS", "step each headless frame by SECONDS (default: one frame at the level's rate)",
            Platform.Hosting.GameHost.MaxFrameSeconds, static (o, seconds) => o with { FrameSeconds = seconds }),
        CommandLineOption<LaunchOptions>.Text("--write-icon", "FILE", "write the game's icon to FILE as a PNG image and quit (for desktop launchers)",
            CheckScreenshotPath, static (o, path) => o with { IconPath = Path.GetFullPath(path) }),
        CommandLineOption<LaunchOptions>.Flag("--help", "show this help and quit",
            static o => o with { ShowHelp = true }),
    ];

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Reading stops at the first bad argument. For example, --frames 0 is below the minimum of
        // 1 and comes back as "--frames needs a whole number of at least 1, not '0'".
        var outcome = OptionReader.Read(args, Options, new LaunchOptions());
        if (outcome.Options is not { } options)
        {
            // An outcome without options comes from OptionOutcome.Fail, which always carries a
            // message, so Error is not null here.
            return Fail(outcome.Error!);
        }
        // Checked only after every argument is applied, so the order in which the options were
        // given does not matter.
        var conflict = Conflict(options);
        return conflict is null ? new ParseResult(options, null) : Fail(conflict);
    }

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Halvik Islands: water the islands, grow their fruit and build bridges to the next.");
        text.AppendLine();
        text.AppendLine($"Usage: {ProgramName} [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        // Usages are padded to the longest one, currently the 30 characters of "--controller
        // keyboard|joystick", so a longer entry shifts the whole help column.
        OptionReader.AppendTable(text, Options.Select(o => (o.Usage, o.Help)).ToList());
        text.AppendLine();
        text.AppendLine($"Design-time commands for level designers: {ProgramName} design --help");
        return text.ToString();
    }

    /// <summary>Options that make sense alone but not together.</summary>
    private static string? Conflict(LaunchOptions options)
    {
        // Help wins over any conflict, but a malformed argument has already failed in the reader
        // before this point.
        if (options.ShowHelp)
        {
            return null;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return "--screenshot needs the window, so it cannot be used with --headless";
        }
        // When both are given, the message names --edit.
        if (options.Headless && (options.Watch || options.Edit))
        {
            return $"{(options.Edit ? "--edit" : "--watch")} shows the level in the window, so it cannot be used with --headless";
        }
        // FrameSeconds stays null unless the option was given, so even a value equal to the
        // default step is noticed here.
        if (!options.Headless && options.FrameSeconds is not null)
        {
            return "--frame-time sets the frames of a headless run; use it with --headless";
        }
        return null;
    }

    /// <summary>
    /// The message goes between the program name and a full stop, so callers pass it without
    /// closing punctuation.
    /// </summary>
    private static ParseResult Fail(string message) =>
        new(null, $"{ProgramName}: {message}. Run with --help to see the options.");

    /// <summary>
    /// The reader puts the option's name in front, giving "--controller is 'keyboard' or
    /// 'joystick', not 'mouse'". The two names are written out here and in the option's value name,
    /// so a change to LevelSceneReader.Controllers must be repeated in both.
    /// </summary>
    private static string? CheckController(string name) =>
        LevelSceneReader.Controllers.ContainsKey(name)
            ? null
            : $"is 'keyboard' or 'joystick', not '{name}'";

    /// <summary>
    /// Serves both --screenshot and --write-icon.
    /// </summary>
    private static string? CheckScreenshotPath(string path)
    {
        // Tested first, since a blank name would otherwise be reported as lacking the .png ending.
        if (path.Trim().Length == 0)
        {
            return "needs a file name";
        }
        // Case is ignored: shot.PNG passes, shot.jpg does not.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"writes PNG images, so the file name must end in .png, not '{path}'";
        }
        return PathChecks.WritableFile(path);
    }
}
