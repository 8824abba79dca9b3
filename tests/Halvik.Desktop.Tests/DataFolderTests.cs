/*
 * Starts the real executable on temporary data folders in various states and checks its exit
 * status, its output and the files it leaves. Runs without --headless have no display to open a
 * window on, so they end by themselves with status 2 once the folder and the level have been dealt
 * with; here that status means start-up got that far. Headless runs end with 0, an unusable or
 * occupied data folder gives 1, and a refused level file gives 3. Tests that look at a running
 * game read its log through ReadShared and wait with WaitFor.
 */
using System.Globalization;
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The data folder at start-up: created, logged into, and a damaged store set aside. No display is needed.</summary>
public sealed class DataFolderTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-data-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_folder_is_created_and_its_path_logged_to_the_console_and_the_log_file()
    {
        // Neither \"new\" nor \"saves\" exists yet, so the game has to create both levels.
        var dataDir = Path.Combine(_folder.FullName, "new", "saves");

        var outcome = DesktopProcess.RunGame(["--data-dir", dataDir], NoDisplay);

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        Assert.Contains($"Data folder: {dataDir}", outcome.Output);
        Assert.Contains($"Data folder: {dataDir}", File.ReadAllText(Path.Combine(dataDir, "halvik.log")));
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);
        // Added after the first run has ended, so the text can reach the previous log only if the
        // second run moves the old file aside, and it would show in the new log if that were
        // appended to.
        File.AppendAllText(Path.Combine(_folder.FullName, "halvik.log"), "marker of the first run\n");

        DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);

        Assert.Contains("marker of the first run", File.ReadAllText(Path.Combine(_folder.FullName, "halvik.previous.log")));
        Assert.DoesNotContain("marker of the first run", File.ReadAllText(Path.Combine(_folder.FullName, "halvik.log")));
    }

    [Fact]
    public void A_store_that_is_not_json_is_moved_aside_and_the_game_still_starts()
    {
        // The JSON breaks off inside a string, so the file as a whole cannot be parsed, unlike the
        // next test, where a single value is bad.
        File.WriteAllText(Path.Combine(_folder.FullName, "prefs.json"), "{\"LEVEL\": \"AAEAAAD");

        var outcome = DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        // The suffix varies, hence the pattern; Single also fails if more than one copy is left.
        var aside = Assert.Single(Directory.GetFiles(_folder.FullName, "prefs.json.damaged-*"));
        Assert.Equal("{\"LEVEL\": \"AAEAAAD", File.ReadAllText(aside));
        Assert.Contains("Avatar at", outcome.Output);
    }

    [Fact]
    public void A_damaged_stored_value_under_a_key_of_the_level_is_copied_aside_and_removed_and_others_are_kept()
    {
        var store = Path.Combine(_folder.FullName, "prefs.json");
        // Valid JSON this time: the LEVEL value is not base64, while SomethingElse stands for an
        // entry that the game has no reason to touch.
        File.WriteAllText(store, "{\"LEVEL\": \"not base64!\", \"SomethingElse\": \"kept as it is\"}");

        var outcome = DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        Assert.Contains("The stored value \"LEVEL\" is damaged", outcome.Output);
        // A copy made for a bad value is named prefs.damaged-*.json, whereas a whole file set
        // aside is prefs.json.damaged-*.
        var copy = Assert.Single(Directory.GetFiles(_folder.FullName, "prefs.damaged-*.json"));
        Assert.Contains("not base64!", File.ReadAllText(copy));
        var kept = File.ReadAllText(store);
        Assert.Contains("kept as it is", kept);
        Assert.DoesNotContain("not base64!", kept);
    }

    /// <summary>
    /// {0} in the message is the path of the blocking file. With an empty first value that file is
    /// itself the data folder; with \"saves\" it stands where the parent folder should be, and the
    /// message must name both paths.
    /// </summary>
    [Theory]
    [InlineData("", "{0} is a file, not a folder.")]
    [InlineData("saves", "{0} is a file, not a folder, so the folder {0}/saves cannot be made in it.")]
    public void A_data_dir_with_a_file_in_its_way_is_named_in_plain_words_and_the_game_exits_with_status_1(string below, string message)
    {
        var file = Path.Combine(_folder.FullName, "a file");
        File.WriteAllText(file, "");

        var outcome = DesktopProcess.RunGame(["--data-dir", Path.Combine(file, below).TrimEnd('/')], NoDisplay);

        Assert.True(outcome.ExitCode == 1, outcome.ToString());
        Assert.Contains("Halvik Islands cannot use its data folder: " + string.Format(CultureInfo.InvariantCulture, message, file), outcome.Error);
    }

    [Fact]
    public void A_broken_level_file_is_named_in_the_log_file_too()
    {
        var level = Path.Combine(_folder.FullName, "broken.json");
        // The unknown kind sits on the third line of the file, which is the 3 expected in the
        // logged position.
        File.WriteAllText(level, "{\n  \"format\": 1,\n  \"avatar\": { \"kind\": \"tank\" }\n}\n");

        var outcome = DesktopProcess.RunGame(["--scene", level, "--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 3, outcome.ToString());
        var log = File.ReadAllText(Path.Combine(_folder.FullName, "halvik.log"));
        Assert.Contains("ERROR: Level file has ", log);
        Assert.Contains($"{level}:3: $.avatar.kind: unknown avatar kind \"tank\"", log);
    }

    [Theory]
    [InlineData("pipe", "is a named pipe, not a level file; name a regular file")]
    [InlineData("not UTF-8", ":3:28: $.islands[0].name: the byte 0xE9 is not UTF-8 text")]
    [InlineData("lone surrogate", ":3:25: $.islands[0].name: `\\uD800` is the first half of a character pair without its second half")]
    public void A_level_file_of_any_bytes_is_refused_with_status_3_never_a_crash_or_a_hang(string kind, string problem)
    {
        var level = Path.Combine(_folder.FullName, "level.json");
        if (kind == "pipe")
        {
            // Opening a pipe for reading blocks until a writer comes, and none does here, so the
            // game has to recognise the pipe beforehand. The 60 second limit on the run turns a
            // hang into a failure.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", level);
            mkfifo.WaitForExit();
        }
        else
        {
            // 0xE9 opens a three-byte sequence in UTF-8, but a quotation mark follows it. The
            // other name is a JSON escape written out in six characters, with an x where the
            // second half of the pair would have to be.
            var name = kind == "not UTF-8" ? [(byte)'C', (byte)'a', (byte)'f', 0xE9] : "\\uD800x"u8.ToArray();
            File.WriteAllBytes(level, [.. "{\n  \"format\": 1,\n  \"islands\": [{\"name\": \""u8, .. name, .. "\"}]\n}\n"u8]);
        }

        var outcome = DesktopProcess.RunGame(["--headless", "--scene", level, "--data-dir", _folder.FullName], NoDisplay,
            TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == 3, outcome.ToString());
        Assert.Contains(level + (kind == "pipe" ? ":0: $: " : "") + problem, outcome.Error);
        // .NET stack trace lines begin this way, so their absence shows a reported error and not
        // an unhandled exception.
        Assert.DoesNotContain("   at ", outcome.Error);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_with_status_1_leaving_the_first_ones_files_alone()
    {
        var log = Path.Combine(_folder.FullName, "halvik.log");
        // No frame limit is given, so the first game keeps the folder occupied until it is
        // terminated below.
        var first = DesktopProcess.Start(["--headless", "--data-dir", _folder.FullName], NoDisplay);
        try
        {
            // This line in the log shows that the first game is up; starting the second one
            // earlier would leave open which of them gets the folder.
            WaitFor(() => File.Exists(log) && ReadShared(log).Contains("Headless run", StringComparison.Ordinal));
            var logBefore = ReadShared(log);

            var second = DesktopProcess.RunGame(["--headless", "--frames", "1", "--data-dir", _folder.FullName], NoDisplay);

            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Contains($"Halvik Islands is already running with the data folder {_folder.FullName}.", second.Error);
            Assert.DoesNotContain("Data folder", second.Output);
            Assert.False(File.Exists(Path.Combine(_folder.FullName, "halvik.previous.log")), "The first game's log was moved aside.");
            // Starts with, not equals: the first game is still running and may add lines of its
            // own.
            Assert.StartsWith(logBefore, ReadShared(log));
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave the game running on a
            // folder that Dispose is about to delete.
            DesktopProcess.Terminate(first);
        }
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("Quit after", ReadShared(log));

        // The folder must be free again once its first owner has ended.
        var third = DesktopProcess.RunGame(["--headless", "--frames", "1", "--data-dir", _folder.FullName], NoDisplay);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [Fact]
    public void Links_in_the_place_of_the_games_files_are_not_followed_out_of_the_folder_even_when_they_lead_nowhere()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder.FullName, "elsewhere")).FullName;
        var saves = Directory.CreateDirectory(Path.Combine(_folder.FullName, "saves")).FullName;
        // The targets do not exist, so a write through one of these links would create a file in
        // \"elsewhere\"; that folder staying empty is the proof that none was followed.
        foreach (var name in new[] { "halvik.lock", "analytics.jsonl", ".halvik.log.new" })
        {
            File.CreateSymbolicLink(Path.Combine(saves, name), Path.Combine(elsewhere, name));
        }

        var outcome = DesktopProcess.RunGame(["--headless", "--frames", "5", "--data-dir", saves], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        // The run must still produce its log and analytics in the data folder itself, so merely
        // skipping the linked names would not pass.
        Assert.Contains("--GAME STARTED--", File.ReadAllText(Path.Combine(saves, "halvik.log")));
        Assert.Contains("progressionStart", File.ReadAllText(Path.Combine(saves, "analytics.jsonl")));
    }

    /// <summary>
    /// Shares write access because the game may still hold the log open.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private static void WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "The first game did not start.");
            Thread.Sleep(50);
        }
    }
}
