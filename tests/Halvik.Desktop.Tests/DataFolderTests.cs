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
        File.AppendAllText(Path.Combine(_folder.FullName, "halvik.log"), "marker of the first run\n");

        DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);

        Assert.Contains("marker of the first run", File.ReadAllText(Path.Combine(_folder.FullName, "halvik.previous.log")));
        Assert.DoesNotContain("marker of the first run", File.ReadAllText(Path.Combine(_folder.FullName, "halvik.log")));
    }

    [Fact]
    public void A_store_that_is_not_json_is_moved_aside_and_the_game_still_starts()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "prefs.json"), "{\"LEVEL\": \"AAEAAAD");

        var outcome = DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        var aside = Assert.Single(Directory.GetFiles(_folder.FullName, "prefs.json.damaged-*"));
        Assert.Equal("{\"LEVEL\": \"AAEAAAD", File.ReadAllText(aside));
        Assert.Contains("Avatar at", outcome.Output);
    }

    [Fact]
    public void A_damaged_stored_value_under_a_key_of_the_level_is_copied_aside_and_removed_and_others_are_kept()
    {
        var store = Path.Combine(_folder.FullName, "prefs.json");
        File.WriteAllText(store, "{\"LEVEL\": \"not base64!\", \"SomethingElse\": \"kept as it is\"}");

        var outcome = DesktopProcess.RunGame(["--data-dir", _folder.FullName], NoDisplay);

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        Assert.Contains("The stored value \"LEVEL\" is damaged", outcome.Output);
        var copy = Assert.Single(Directory.GetFiles(_folder.FullName, "prefs.damaged-*.json"));
        Assert.Contains("not base64!", File.ReadAllText(copy));
        var kept = File.ReadAllText(store);
        Assert.Contains("kept as it is", kept);
        Assert.DoesNotContain("not base64!", kept);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_named_and_the_game_exits_with_status_1()
    {
        var file = Path.Combine(_folder.FullName, "a file");
        File.WriteAllText(file, "");

        var outcome = DesktopProcess.RunGame(["--data-dir", file], NoDisplay);

        Assert.True(outcome.ExitCode == 1, outcome.ToString());
        Assert.Contains("cannot use its data folder", outcome.Error);
    }
}
