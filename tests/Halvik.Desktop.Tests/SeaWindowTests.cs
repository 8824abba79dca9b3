/*
 * Checks that the sea animates by comparing two screenshots of the same level from separate game
 * runs, one stopped after 20 frames and one after 80. Each run gets its own data folder and
 * virtual display, and the shared level file is written once beforehand. One screen region must
 * differ between the shots while another must match exactly.
 */
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The sea in the real window.</summary>
[Collection(WindowTests.Display)]
public sealed class SeaWindowTests
{
    [Fact]
    public void The_sea_moves_and_foams_along_the_shore_while_the_land_keeps_still()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-sea-");
        try
        {
            var level = DrivingLevel.WriteTo(folder.FullName);
            var early = Shot(folder, level, 20);
            var late = Shot(folder, level, 80);

            // The top right corner looks over the beach to the sea (see the driving level's camera).
            static bool Foam(byte r, byte g, byte b) => r > 225 && g > 235 && b > 235;
            // The region is x 1100 to 1279 and y 0 to 59, which is 10,800 pixels ending at the
            // right edge of the 1280-pixel screen.
            Assert.True(Pixels.Count(late, 1100, 0, 180, 60, Foam) > 50, "No foam along the shore.");
            Assert.True(Changed(early, late, 1100, 0, 180, 60) > 200, "The sea kept still.");
            // Zero tolerance: the two runs must draw this patch of land identically, so anything
            // animated or random placed there fails the test.
            Assert.Equal(0, Changed(early, late, 100, 450, 300, 200));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Changed(PngImage a, PngImage b, int x0, int y0, int width, int height)
    {
        var changed = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                // The tuples compare all three channels, so a difference of 1 in any of them
                // counts the pixel once.
                changed += a[x, y] != b[x, y] ? 1 : 0;
            }
        }
        return changed;
    }

    private static PngImage Shot(DirectoryInfo folder, string level, int frames)
    {
        // The frame count in the name keeps the second run from loading what the first one stored.
        var data = Path.Combine(folder.FullName, $"data {frames}");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"played before\": \"yes\"}");
        var shot = Path.Combine(folder.FullName, $"{frames}.png");
        using var display = VirtualDisplay.Start();
        var outcome = DesktopProcess.RunGame(["--scene", level, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data],
            display.Environment);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        return PngImage.Load(shot);
    }
}
