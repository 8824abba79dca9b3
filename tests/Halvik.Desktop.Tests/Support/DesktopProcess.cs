using System.Diagnostics;

namespace Halvik.Desktop.Tests.Support;

/// <summary>Runs the built game executable (the copy beside the tests) and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
    }

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Halvik.Desktop.dll");

    /// <summary>
    /// The data home every game started here gets, so tests never touch the saves of the user running them.
    /// Removed when the test process ends.
    /// </summary>
    public static string DataHome { get; } = CreateDataHome();

    /// <summary>The dotnet host that runs the tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost =>
        System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static Outcome RunGame(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null) =>
        Run(DotnetHost, [GamePath, .. args], environment, timeout);

    /// <summary>
    /// Runs the game in a shell whose file-size limit (<c>ulimit -f</c>) is <paramref name="kilobytes"/>: a write
    /// past it fails as on a full disk. The runtime's own double-mapped code memory counts against that limit, so
    /// it is switched off for the run.
    /// </summary>
    public static Outcome RunGameUnderFileSizeLimit(int kilobytes, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var all = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            ["DOTNET_EnableWriteXorExecute"] = "0",
        };
        return Run("bash", ["-c", $"ulimit -f {kilobytes}; exec \"$0\" \"$@\"", DotnetHost, GamePath, .. args], all);
    }

    /// <summary>
    /// The start of an input that goes past the title screen as a player does: Enter on its first entry (New game
    /// for a new player, Continue for one with a save).
    /// </summary>
    public const string PastTitle = "sleep 0.4; xdotool key Return; ";

    /// <summary>
    /// Runs the game on a fresh virtual display and, once its window is up, plays <paramref name="input"/> to it: a
    /// shell snippet of xdotool calls, in which <c>$game</c> is the game's process id. Then it waits for the game,
    /// runs <paramref name="after"/>, and returns with the game's exit status.
    /// </summary>
    public static Outcome RunGameWithInput(IEnumerable<string> args, string input, string after = "true",
        IDictionary<string, string?>? environment = null)
    {
        if (FindOnPath("xdotool") is null)
        {
            throw new InvalidOperationException("xdotool is not installed; install it with 'apt-get install xdotool' (.ci/run does).");
        }
        var script = "\"$0\" \"$@\" & game=$!; xdotool search --sync --name 'Halvik Islands' > /dev/null; "
            + $"{input}; wait $game; status=$?; {after}; exit $status";
        using var display = VirtualDisplay.Start();
        var all = display.Environment;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            all[name] = value;
        }
        return Run("bash", ["-c", script, DotnetHost, GamePath, .. args], all);
    }

    /// <summary>Starts the game and returns at once; end it with <see cref="Terminate"/>.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = StartInfo(DotnetHost, [GamePath, .. args], environment);
        start.RedirectStandardOutput = false;
        start.RedirectStandardError = false;
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
    }

    /// <summary>Sends SIGTERM, as a desktop session does at log-out, and waits for the game to end.</summary>
    public static void Terminate(Process game)
    {
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end after SIGTERM.");
        }
    }

    public static Outcome Run(string program, IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null)
    {
        var start = StartInfo(program, args, environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in time.");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment["XDG_DATA_HOME"] = DataHome;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return start;
    }

    private static string CreateDataHome()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-data-home-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var folder in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
