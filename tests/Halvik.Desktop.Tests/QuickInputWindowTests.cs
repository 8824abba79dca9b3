using System.Globalization;
using System.Numerics;
using Halvik.Core;
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Platform.UI;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests;

/// <summary>
/// Input that comes and goes between two frames, in the real window: a click whose press and release arrive
/// together, as a touchpad tap's do (xdotool sends both in one go, so no frame sees the button down), and a chord
/// played as one quick stroke.
/// </summary>
[Collection(WindowTests.Display)]
public sealed class QuickInputWindowTests : IDisposable
{
    private const string Tap = "xdotool mousedown 1 mouseup 1";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-click-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_click_shorter_than_a_frame_buys_closes_the_upgrade_window_and_chooses_in_the_pause_menu()
    {
        var level = Path.Combine(_folder.FullName, "shop.json");
        File.WriteAllText(level, BuyingWindowTests.Level);
        var (buy, close) = UpgradeWindowTargets(level);
        var fullscreen = PauseMenuLayout.For(new Vector2(1280, 720), Enum.GetValues<PauseMenuItem>().Length)
            .Items[(int)PauseMenuItem.Fullscreen].Center;
        // Buy a speed level, close the window, tap the same buy button again (the window is gone, so nothing is
        // bought), then choose Fullscreen in the pause menu.
        var input = DesktopProcess.PastTitle + $"sleep 1.1; {Move(buy)}; sleep 0.3; {Tap}; sleep 0.4; {Move(close)}; sleep 0.3; {Tap}; sleep 0.4; "
            + $"{Move(buy)}; sleep 0.3; {Tap}; sleep 0.4; xdotool key Escape; sleep 0.3; {Move(fullscreen)}; sleep 0.3; "
            + $"{Tap}; sleep 0.5; kill -TERM $game";

        var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", _folder.FullName, "--mute"], input);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var store = FilePreferenceStore.Open(_folder.FullName, new MemoryLog());
        DataProvider.LoadByKey(store, Data.UPGRADE, out int[] levels, []);
        DataProvider.LoadByKey(store, new Data.Key("GRAPE"), out int grapes, -1);
        Assert.Equal([1, 0, 0], levels);
        Assert.Equal(20 - 3, grapes);
        Assert.Contains("Full screen on.", outcome.Output);
    }

    [Fact]
    public void Shift_and_Tab_pressed_as_one_chord_move_the_focus_back()
    {
        var level = Path.Combine(_folder.FullName, "shop.json");
        File.WriteAllText(level, BuyingWindowTests.Level);
        // From the first of the three rows, back is the last one: Enter then buys a radius level.
        const string input = DesktopProcess.PastTitle + "sleep 1.1; xdotool key shift+Tab; sleep 0.3; xdotool key Return; sleep 0.5; kill -TERM $game";

        var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", _folder.FullName, "--mute"], input);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var store = FilePreferenceStore.Open(_folder.FullName, new MemoryLog());
        DataProvider.LoadByKey(store, Data.UPGRADE, out int[] levels, []);
        Assert.Equal([0, 0, 1], levels);
    }

    /// <summary>Where the first row's buy button and the close control stand in a 1280 × 720 window.</summary>
    private static (Vector2 Buy, Vector2 Close) UpgradeWindowTargets(string level)
    {
        var scene = new Scene(new SceneOptions { Log = new MemoryLog() });
        var built = LevelScene.Open(scene, level, new MemoryDamagedValueArchive());
        scene.Step(1f / 60f);
        var upgrade = built.Viewport.Upgrade;
        return (upgrade.Rows[0].Button.ScreenRect.Center, upgrade.CloseButton.Node.GetComponent<UiButton>()!.ScreenRect.Center);
    }

    private static string Move(Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"xdotool mousemove {at.X:0} {at.Y:0}");
}
