using Halvik.Core;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer.Panel;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Platform.UI;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests.Designer;

/// <summary>The designer panel in the real window: F1, the keyboard and the mouse, played by xdotool.</summary>
[Collection(WindowTests.Display)]
public sealed class DesignerWindowTests
{
    // The "Save plants to level file" entry at a window of 1280 × 720: the sixth row of the panel's first column.
    private const int SaveX = 839;
    private const int SaveY = 289;

    [Fact]
    public void F1_opens_the_panel_Enter_clears_the_island_and_a_click_saves_it_into_the_level_file()
    {
        using var level = new FixtureLevel();
        var shot = Path.Combine(level.Folder, "panel.png");
        // The panel opens on its first entry that can run, "Clear plants"; Tab twice and back twice returns there.
        var input = DesktopProcess.PastTitle + "sleep 0.6; xdotool key F1; sleep 0.4; xdotool key Tab; sleep 0.2; xdotool key Tab; sleep 0.2; "
            + "xdotool keydown shift; sleep 0.1; xdotool key Tab; sleep 0.2; xdotool key Tab; sleep 0.1; xdotool keyup shift; "
            + "sleep 0.3; xdotool key Return; sleep 0.4; "
            + $"xdotool mousemove --window \"$(xdotool search --name 'Halvik Islands' | head -1)\" {SaveX} {SaveY}; sleep 0.3; "
            + "xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.6; kill -TERM $game";

        var save = Path.Combine(level.Folder, "save");
        // A returning player: a new one's controls would show through the panel, where its pixels are looked at.
        var store = FilePreferenceStore.Open(save, new MemoryLog());
        var reached = 0;
        DataProvider.SaveByKey(store, Data.LEVEL, ref reached);
        store.Flush();

        var outcome = DesktopProcess.RunGameWithInput(["--scene", level.Path, "--data-dir", save, "--screenshot", shot], input);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Designer: Cleared One", outcome.Output);
        Assert.DoesNotContain("Designer: Grow stage", outcome.Output);
        Assert.Contains("Designer: Saved One's plants to islands.json", outcome.Output);
        Assert.Empty(LevelSceneReader.Load(level.Path).Islands[0].Plants);
        Assert.Equal(FixtureLevel.Text, level.Read().Replace("\"plants\": [] },", "\"plants\": [ {\"kind\": \"grass\", \"position\": [1, 1]} ] },"));
        var image = PngImage.Load(shot);
        Pixels.AssertShare(image, "panel", 720, 416, 200, 60, 0.9, static (r, g, b) => b > r + 15 && r < 70 && g < 80);
        // The clicked entry has the focus.
        Pixels.AssertShare(image, "focused entry", 905, SaveY - 8, 55, 12, 0.9, static (r, g, b) => r > 220 && g > 170 && b < 120);
    }

    [Fact]
    public void Open_over_the_upgrade_window_the_panel_keeps_Tab_and_Enter_and_shows_its_first_heading_whole()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-panel-keys-");
        try
        {
            var level = Path.Combine(folder.FullName, "shop.json");
            File.WriteAllText(level, BuyingWindowTests.Level);
            var shot = Path.Combine(folder.FullName, "panel.png");
            var (panel, heading) = PanelLayout(level);
            // The vehicle starts on the upgrade pad, so its window is open under the panel; Tab and Enter would buy there.
            var input = DesktopProcess.PastTitle + "sleep 1.1; xdotool key F1; sleep 0.4; xdotool key Tab; sleep 0.2; "
                + "xdotool key Return; sleep 0.4; xdotool key Return; sleep 0.5; kill -TERM $game";

            var outcome = DesktopProcess.RunGameWithInput(
                ["--scene", level, "--data-dir", folder.FullName, "--mute", "--screenshot", shot], input);

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            Assert.Contains("Designer: ", outcome.Output);
            var store = FilePreferenceStore.Open(folder.FullName, new MemoryLog());
            DataProvider.LoadByKey(store, Data.UPGRADE, out int[] levels, []);
            Assert.DoesNotContain(levels, bought => bought > 0);
            // The strip between the panel's left edge and the first heading is the panel's, not the world behind.
            var image = PngImage.Load(shot);
            Pixels.AssertShare(image, "panel beside its first heading", (int)panel.X + 2, (int)heading.Y + 4,
                (int)(heading.X - panel.X) - 4, (int)heading.Height - 8, 0.95, static (r, g, b) => r < 60 && g < 70 && b < 90 && b > r);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The panel's rectangle and its first heading's in a 1280 × 720 window, from the level built headless.</summary>
    private static (ScreenRect Panel, ScreenRect Heading) PanelLayout(string levelPath)
    {
        var scene = new Scene(new SceneOptions { Log = new MemoryLog() });
        var level = LevelScene.Open(scene, levelPath, new MemoryDamagedValueArchive());
        var panel = DesignerTools.AddTo(scene, level, new LaunchOptions { ScenePath = levelPath });
        panel.Show(true);
        scene.Step(1f / 60f);
        var background = scene.Ui.Roots[^1].FindChild("Panel")!.GetComponent<UiImage>()!;
        return (background.ScreenRect, panel.Entries[0].Label!.ScreenRect);
    }
}
