using Halvik.Core;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests;

/// <summary>The real executable played, closed and started again on the same data folder.</summary>
[Collection(WindowTests.Display)]
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// Two islands. On the first the avatar starts in the bridge's zone with five pieces of fruit around it, enough to
    /// pay the bridge and keep one of each; a garden sprinkler there grows a slow tuft of grass, one that is still
    /// growing when the bridge opens. On the second a garden sprinkler grows a quick tuft as soon as the island is
    /// played.
    /// </summary>
    internal const string Level = """
        {
          "format": 1,
          "game": { "frameRate": 60, "playerStat": { "maxSpeed": 350, "maxRotationSpeed": 12 } },
          "camera": { "followOffset": [0, 13, -11], "followSmooth": 0.12 },
          "avatar": { "kind": "vehicle" },
          "islands": [
            {
              "name": "Start", "spawn": [0, 1.2, 12], "ground": { "radius": 20, "bumpiness": 0 },
              "base": { "upgradeZone": [12, -4], "waterTower": [-12, -4],
                        "bridge": { "start": [0, 17], "direction": 0, "length": 26, "price": { "grape": 2, "orange": 1 } } },
              "plants": [ { "kind": "grass", "position": [-6, 0], "increase": 0.005 } ],
              "growers": [ { "position": [-6, 1], "radius": 2 } ],
              "fruit": [
                { "currency": "grape", "position": [1, 12.5] }, { "currency": "grape", "position": [-1, 12.5] },
                { "currency": "grape", "position": [0, 10.8] }, { "currency": "orange", "position": [1.2, 11] },
                { "currency": "orange", "position": [-1.2, 11] }
              ]
            },
            {
              "name": "Next", "position": [0, 0, 60], "spawn": [0, 1.2, -10], "ground": { "radius": 20, "bumpiness": 0 },
              "base": { "upgradeZone": [12, -4], "waterTower": [-12, -4],
                        "bridge": { "start": [0, 17], "direction": 0, "length": 12, "price": { "grape": 50 } } },
              "plants": [ { "kind": "grass", "position": [6, 0] } ],
              "growers": [ { "position": [6, 1], "radius": 2 } ]
            }
          ]
        }
        """;

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-restart-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Saves => Path.Combine(_folder.FullName, "saves");

    [Fact]
    public void What_was_collected_grown_and_opened_is_there_after_the_game_is_closed_and_started_again()
    {
        var level = Path.Combine(_folder.FullName, "restart.json");
        File.WriteAllText(level, Level);

        // The first run collects the fruit, opens the bridge and, only after that, finishes growing the slow tuft.
        var first = DesktopProcess.RunGame(["--headless", "--frames", "420", "--scene", level, "--data-dir", Saves], NoDisplay);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains(global::PlayGameState.LevelCompleteLine, first.Output);
        AssertFirstIslandKept();

        // The second run, in the window, starts on the second island with what is left in the wallets, and is
        // ended by a signal once the quick tuft there has grown.
        var second = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", Saves], "sleep 1.5; kill -TERM $game");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("Avatar at (0.00, 1.20, 50.00)", second.Output);
        var start = File.ReadAllLines(Path.Combine(Saves, "analytics.jsonl"))[^1];
        Assert.Contains("\"call\":\"progressionStart\"", start);
        Assert.Contains("[{\"key\":\"LEVEL\",\"value\":1},{\"key\":\"GRAPE\",\"value\":1},{\"key\":\"ORANGE\",\"value\":1}]", start);
        AssertFirstIslandKept();
        Assert.Equal([1], Stored<int[]>("Level_1"));
    }

    /// <summary>The first island's grown tuft and open bridge, the level reached and one of each fruit left.</summary>
    private void AssertFirstIslandKept()
    {
        Assert.Equal([1], Stored<int[]>("Level_0"));
        Assert.True(Stored<bool>("Bridge_0"));
        Assert.Equal((1, 1, 1), (Stored<int>("LEVEL"), Stored<int>("GRAPE"), Stored<int>("ORANGE")));
    }

    private T Stored<T>(string key)
    {
        var store = FilePreferenceStore.Open(Saves, new MemoryLog());
        Assert.True(store.HasKey(key), $"Nothing is stored under \"{key}\".");
        DataProvider.LoadByKey(store, new Data.Key(key), out T value, default!);
        return value;
    }
}
