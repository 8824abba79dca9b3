using Halvik.Core;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests;

/// <summary>The title screen in the real window, played with xdotool's keys.</summary>
[Collection(WindowTests.Display)]
public sealed class TitleWindowTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-title-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_new_game_over_a_saved_one_asks_then_starts_the_first_island_afresh_in_the_same_window()
    {
        var level = Path.Combine(_folder.FullName, "restart.json");
        File.WriteAllText(level, RestartTests.Level);
        var first = DesktopProcess.RunGame(["--headless", "--frames", "420", "--scene", level, "--data-dir", _folder.FullName], NoDisplay);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(1, Stored<int>("LEVEL"));
        // The fruit by the spawn all flies in at once, so with the same price the fresh game would open the bridge
        // again within the second it runs: it asks more now, and the store shows whether the old game was wiped.
        File.WriteAllText(level, RestartTests.Level.Replace("\"grape\": 2, \"orange\": 1", "\"grape\": 20, \"orange\": 10"));

        // Continue has the focus; down to New game, Enter, then down from "No, go back" to "Yes, start over" and Enter.
        var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", _folder.FullName],
            "sleep 0.5; xdotool key Down; sleep 0.2; xdotool key Return; sleep 0.3; xdotool key Down; sleep 0.2; xdotool key Return; sleep 1; kill -TERM $game");

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Title screen: new game.", outcome.Output);
        Assert.Contains("New game: the saved progress is wiped.", outcome.Output);
        // Back at the first island's spawn with nothing of the old game: no level reached, no bridge open.
        Assert.EndsWith("Avatar at (0.00, 1.20, 12.00)", outcome.Output.TrimEnd());
        Assert.Equal(0, Stored<int>("LEVEL"));
        Assert.False(Stored<bool>("Bridge_0"));
    }

    [Fact]
    public void A_new_player_meets_the_title_and_its_quit_ends_the_game()
    {
        // New game has the focus; Up goes round to Quit.
        var outcome = DesktopProcess.RunGameWithInput(["--data-dir", _folder.FullName],
            "sleep 0.5; xdotool key Up; sleep 0.2; xdotool key Return; for i in $(seq 50); do kill -0 $game 2>/dev/null || break; sleep 0.1; done; kill -TERM $game 2>/dev/null || true");

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Title screen: quit.", outcome.Output);
        Assert.DoesNotContain("Title screen: new game.", outcome.Output);
    }

    private T Stored<T>(string key)
    {
        var store = FilePreferenceStore.Open(_folder.FullName, new MemoryLog());
        Assert.True(store.HasKey(key), $"Nothing is stored under \"{key}\".");
        DataProvider.LoadByKey(store, new Data.Key(key), out T value, default!);
        return value;
    }
}
