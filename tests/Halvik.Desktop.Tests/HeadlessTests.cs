/*
 * Runs the game as a separate process without a window and checks its exit code, its output and
 * the files in its data folder. One test ends the run by a frame count, the other by a signal.
 */
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The real executable run headless: no display at all, the same saves and log as the window's.</summary>
public sealed class HeadlessTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-headless-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_headless_run_needs_no_display_and_keeps_the_saves_and_the_log_of_a_windowed_one()
    {
        var outcome = DesktopProcess.RunGame(["--headless", "--frames", "120", "--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Headless run: frames of 0.016667 s, no window.", outcome.Output);
        Assert.Contains("Quit after 120 frames in ", outcome.Output);
        // 120 frames of 0.016667 s make 2.0 s, however long the run really took.
        Assert.Contains(", 2.0 s of game time.", outcome.Output);
        Assert.Contains("Quit after 120 frames", File.ReadAllText(Path.Combine(_folder.FullName, "halvik.log")));
        Assert.Contains("\"GRAPE\"", File.ReadAllText(Path.Combine(_folder.FullName, "prefs.json")));
    }

    [Fact]
    public void Sigterm_ends_an_endless_headless_run_cleanly_with_the_store_written()
    {
        var log = Path.Combine(_folder.FullName, "halvik.log");
        // Bash takes the first argument after the script as $0, here the dotnet host, and the rest
        // as $@. The loop waits for the log to name the headless run, so the signal does not hit a
        // game that is still starting. The last wait hands the game's exit code on as the script's
        // own.
        var script = $"\"$0\" \"$@\" & game=$!; until grep -q 'Headless run' '{log}' 2>/dev/null; do sleep 0.05; done; "
            + "sleep 0.3; kill -TERM $game; wait $game";

        var outcome = DesktopProcess.Run("bash", ["-c", script, DesktopProcess.DotnetHost, DesktopProcess.GamePath,
            "--headless", "--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        // The frame count depends on the machine's speed, so only its form is checked.
        Assert.Matches(@"Quit after \d+ frames in ", outcome.Output);
        Assert.Contains("\"GRAPE\"", File.ReadAllText(Path.Combine(_folder.FullName, "prefs.json")));
    }
}
