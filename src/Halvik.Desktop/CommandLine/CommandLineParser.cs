using System.Text;
using Halvik.Scenes;

namespace Halvik.Desktop.CommandLine;

/// <summary>
/// Reads the command line. An option is given as <c>--name value</c> or <c>--name=value</c>; a later one wins.
/// To add an option, add a property to <see cref="LaunchOptions"/> and an entry to <see cref="Options"/>.
/// </summary>
internal static class CommandLineParser
{
    public const string ProgramName = "Halvik.Desktop";

    public static IReadOnlyList<CommandLineOption> Options { get; } =
    [
        CommandLineOption.Integer("--frames", "N", "quit after N frames", 1,
            static (o, n) => o with { Frames = n }),
        CommandLineOption.Text("--screenshot", "FILE", "write the last frame to FILE as a PNG image",
            CheckScreenshotPath, static (o, path) => o with { ScreenshotPath = Path.GetFullPath(path) }),
        CommandLineOption.Text("--scene", "FILE", "play the level file FILE instead of the shipped islands",
            CheckScenePath, static (o, path) => o with { ScenePath = Path.GetFullPath(path) }),
        CommandLineOption.Text("--controller", "keyboard|joystick", "steer with this controller, whatever the level file says",
            CheckController, static (o, name) => o with { Controller = LevelSceneReader.Controllers[name] }),
        CommandLineOption.Text("--data-dir", "DIR", "keep saves and the log in DIR instead of the usual folder",
            CheckDataDir, static (o, dir) => o with { DataDir = Path.GetFullPath(dir) }),
        CommandLineOption.Flag("--help", "show this help and quit",
            static o => o with { ShowHelp = true }),
    ];

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "-?")
            {
                arg = "--help";
            }
            var equals = arg.IndexOf('=');
            var name = equals >= 0 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..equals] : arg;
            var option = Find(name);
            if (option is null)
            {
                return Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            }
            string? value = null;
            if (option.TakesValue)
            {
                if (equals >= 0)
                {
                    value = arg[(equals + 1)..];
                }
                else if (i + 1 < args.Count)
                {
                    value = args[++i];
                }
                else
                {
                    return Fail($"{name} needs a value ({option.ValueName})");
                }
            }
            else if (equals >= 0)
            {
                return Fail($"{name} takes no value");
            }
            var outcome = option.Apply(options, value);
            if (outcome.Options is null)
            {
                return Fail($"{name} {outcome.Error}");
            }
            options = outcome.Options;
        }
        return new ParseResult(options, null);
    }

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Halvik Islands: water the islands, grow their fruit and build bridges to the next.");
        text.AppendLine();
        text.AppendLine($"Usage: {ProgramName} [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        var usages = new string[Options.Count];
        var width = 0;
        for (var i = 0; i < Options.Count; i++)
        {
            var option = Options[i];
            usages[i] = option.TakesValue ? $"{option.Name} {option.ValueName}" : option.Name;
            width = Math.Max(width, usages[i].Length);
        }
        for (var i = 0; i < Options.Count; i++)
        {
            text.AppendLine($"  {usages[i].PadRight(width)}  {Options[i].Help}");
        }
        return text.ToString();
    }

    private static CommandLineOption? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }
        return null;
    }

    private static ParseResult Fail(string message) =>
        new(null, $"{ProgramName}: {message}. Run with --help to see the options.");

    // Whether the file exists and what is in it is the level reader's to say, with the file's name.
    private static string? CheckScenePath(string path) => CheckPath(path, "needs a file name");

    // The folder is created at start-up when missing.
    private static string? CheckDataDir(string path) => CheckPath(path, "needs a folder name");

    private static string? CheckPath(string path, string whenEmpty)
    {
        if (path.Trim().Length == 0)
        {
            return whenEmpty;
        }
        try
        {
            Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot use '{path}': {e.Message}";
        }
        return null;
    }

    private static string? CheckController(string name) =>
        LevelSceneReader.Controllers.ContainsKey(name)
            ? null
            : $"is 'keyboard' or 'joystick', not '{name}'";

    private static string? CheckScreenshotPath(string path)
    {
        if (path.Trim().Length == 0)
        {
            return "needs a file name";
        }
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"writes PNG images, so the file name must end in .png, not '{path}'";
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot use '{path}': {e.Message}";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"cannot write '{path}': the folder '{folder}' does not exist";
        }
        if (Directory.Exists(full))
        {
            return $"cannot write '{path}': it is a folder";
        }
        return null;
    }
}
