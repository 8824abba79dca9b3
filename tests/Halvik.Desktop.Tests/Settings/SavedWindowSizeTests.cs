/*
 * Writes a settings file with an 800 by 600 window, starts the game on a virtual display and asks
 * xdotool where the window is while the game runs. The shell's output and the game's arrive in one
 * stream, so a regular expression picks the geometry out of it.
 */
using System.Text.RegularExpressions;
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests.Settings;

[Collection(WindowTests.Display)]
public sealed class SavedWindowSizeTests
{
    [Fact]
    public void The_window_opens_at_the_size_the_player_left_it_centred_on_the_screen()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-window-size-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), "{\"window\": {\"width\": 800, \"height\": 600}}");
            var outcome = DesktopProcess.RunGameWithInput(["--frames", "60", "--data-dir", folder.FullName],
                "xdotool search --name 'Halvik Islands' getwindowgeometry");
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            // The virtual screen is 1280 by 720.
            var geometry = Regex.Match(outcome.Output, @"Position: (\d+),(\d+).*\n\s*Geometry: (\d+)x(\d+)");
            Assert.True(geometry.Success, outcome.ToString());
            // Centring gives (1280 - 800) / 2 = 240 and (720 - 600) / 2 = 60 for the top left
            // corner.
            Assert.Equal(("240", "60", "800", "600"), (geometry.Groups[1].Value, geometry.Groups[2].Value, geometry.Groups[3].Value, geometry.Groups[4].Value));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
