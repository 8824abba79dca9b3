/*
 * Starts the real executable headless where writing fails, and checks its exit status, its
 * messages and the files it leaves. Two tests make the very first log write fail, one with a small
 * mounted disk filled to the brim and one with a file size limit of zero, and share
 * AssertRefusedKeepingTheLog. The third lets the game start and makes only the larger saves fail.
 */
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The real executable on a disk with no room: at start, and when the room runs out during play.</summary>
public sealed class FullDiskTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-full-disk-");

    public void Dispose() => _folder.Delete(recursive: true);

    [SkippableFact]
    public void A_disk_full_at_start_stops_the_game_with_status_1_in_plain_words_and_keeps_the_last_runs_log()
    {
        // Where no small disk can be mounted the test is skipped with the reason, not failed.
        using var disk = SmallDisk.TryMount(64, out var why);
        Skip.If(disk is null, why);
        // The old log has to be written before Fill, as afterwards there is no room for it.
        File.WriteAllText(Path.Combine(disk.Path, "halvik.log"), "the last run\n");
        disk.Fill();

        var outcome = DesktopProcess.RunGame(["--headless", "--frames", "10", "--data-dir", disk.Path], NoDisplay);

        AssertRefusedKeepingTheLog(outcome, disk.Path, "No space left on device");
    }

    [Fact]
    public void A_file_size_limit_at_start_is_a_full_disk_too_not_a_killed_process()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "halvik.log"), "the last run\n");

        // On Linux a write past the limit raises SIGXFSZ, which kills a process by default. The
        // game has to outlive that signal and report the error the write returns, hence another
        // reason text than on a full disk.
        var outcome = DesktopProcess.RunGameUnderFileSizeLimit(0, ["--headless", "--frames", "10", "--data-dir", _folder.FullName], NoDisplay);

        AssertRefusedKeepingTheLog(outcome, _folder.FullName, "File too large");
    }

    [Fact]
    public void Saves_that_fail_during_play_are_logged_once_retried_and_fail_the_run_with_status_1()
    {
        // Two kilobytes hold the log of a short run but not the saved chain of six islands, nor the analytics of
        // earlier runs.
        var earlier = string.Concat(Enumerable.Repeat("{\"call\":\"progressionStart\",\"level\":1,\"data\":[]}\n", 60));
        // Sixty lines of 48 bytes make 2880, already past the 2048 the limit allows, so not one
        // event can be appended.
        File.WriteAllText(Path.Combine(_folder.FullName, "analytics.jsonl"), earlier);

        var outcome = DesktopProcess.RunGameUnderFileSizeLimit(2, ["--headless", "--frames", "150", "--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 1, outcome.ToString());
        Assert.Contains("ERROR: Could not write an analytics event to ", outcome.Output);
        Assert.Equal(earlier, File.ReadAllText(Path.Combine(_folder.FullName, "analytics.jsonl")));
        // Saving is tried more than once in the run, yet the log may hold one such line only.
        Assert.Single(outcome.Output.Split('\n'), line => line.StartsWith("ERROR: Could not save the preferences to ", StringComparison.Ordinal));
        Assert.Contains("Quit after 150 frames", outcome.Output);
        Assert.Contains($"Halvik Islands could not save the progress of this run to {Path.Combine(_folder.FullName, "prefs.json")}: the disk is full.", outcome.Error);
        Assert.False(File.Exists(Path.Combine(_folder.FullName, "prefs.json")));
        // A failed save must not leave its temporary file behind either.
        Assert.Empty(Directory.GetFiles(_folder.FullName, ".prefs.json.*"));
    }

    private static void AssertRefusedKeepingTheLog(DesktopProcess.Outcome outcome, string folder, string why)
    {
        Assert.True(outcome.ExitCode == 1, outcome.ToString());
        Assert.StartsWith($"Halvik Islands cannot write its log in {folder}: {why}", outcome.Error);
        Assert.DoesNotContain("   at ", outcome.Error);
        Assert.Equal("the last run\n", File.ReadAllText(Path.Combine(folder, "halvik.log")));
        // Neither trace of a log change may remain: the old log not moved aside, the new one not
        // left half made.
        Assert.False(File.Exists(Path.Combine(folder, "halvik.previous.log")));
        Assert.False(File.Exists(Path.Combine(folder, ".halvik.log.new")));
    }
}
