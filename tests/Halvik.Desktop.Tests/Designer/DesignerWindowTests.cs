using Halvik.Core;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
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
}
