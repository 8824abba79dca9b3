/*
 * Buys upgrades in the real window with scripted keyboard and mouse input, then reads the saved
 * store to see what was bought. The level file and the save share one temporary folder, deleted
 * afterwards. The prices in Level, the rows the script picks and the expected numbers depend on
 * one another and must change together.
 */
using Halvik.Core;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests;

/// <summary>Upgrades bought in the real window: the avatar starts on the upgrade pad, so the window is open at once.</summary>
[Collection(WindowTests.Display)]
public sealed class BuyingWindowTests : IDisposable
{
    /// <summary>
    /// The spawn point and the upgrade zone share x 6 and z -4, which opens the shop without any
    /// driving. The 20 grapes cover the two purchases, 3 and 5.
    /// </summary>
    internal const string Level = """
        {
          "format": 1,
          "game": { "playerStat": { "maxSpeed": 350, "maxRotationSpeed": 12 } },
          "camera": { "followOffset": [0, 9.5, -13], "followSmooth": 0.12 },
          "avatar": { "kind": "vehicle" },
          "wallets": [ { "currency": "grape", "default": 20 } ],
          "islands": [
            {
              "name": "Shop", "spawn": [6, 1.2, -4], "ground": { "radius": 12 },
              "base": {
                "upgradeZone": [6, -4], "waterTower": [-6, -4],
                "bridge": { "start": [0, 9], "direction": 0, "length": 9, "price": { "grape": 50 } }
              }
            }
          ],
          "upgrades": [
            { "type": "speed", "currency": "grape", "levels": [ { "stat": 350, "price": 3 }, { "stat": 420, "price": 6 } ] },
            { "type": "capacity", "currency": "grape", "levels": [ { "stat": 10, "price": 4 } ] },
            { "type": "radius", "currency": "grape", "levels": [ { "stat": 3, "price": 5 } ] }
          ]
        }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-buying-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_digit_key_and_a_click_on_a_buy_button_each_buy_one_level_and_the_save_keeps_them()
    {
        var level = Path.Combine(_folder.FullName, "shop.json");
        File.WriteAllText(level, Level);
        // The window's rows stand in the middle of the screen; the third row's buy button is centred at (802, 447)
        // in a 1280 × 720 window.
        const string input = DesktopProcess.PastTitle + "sleep 1.1; xdotool key 1; sleep 0.4; xdotool mousemove 802 447; sleep 0.3; "
            + "xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.6; kill -TERM $game";

        // The script ends the game with SIGTERM, so the exit status of 0 below also shows that the
        // game closes in an orderly way on that signal.
        var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", _folder.FullName], input);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var store = FilePreferenceStore.Open(_folder.FullName, new MemoryLog());
        // The fallbacks, an empty array and -1, match neither expected value, so a missing key
        // fails the test.
        DataProvider.LoadByKey(store, Data.UPGRADE, out int[] levels, []);
        DataProvider.LoadByKey(store, new Data.Key("GRAPE"), out int grapes, -1);
        // The entries run speed, capacity, radius: key 1 bought the first, the click the third,
        // and 12 grapes remain.
        Assert.Equal([1, 0, 1], levels);
        Assert.Equal(20 - 3 - 5, grapes);
    }
}
