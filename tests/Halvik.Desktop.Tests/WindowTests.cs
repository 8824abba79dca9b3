using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The real executable in a real window on a virtual X display.</summary>
public sealed class WindowTests
{
    private delegate bool PixelTest(byte r, byte g, byte b);

    [Fact]
    public void The_demo_island_is_drawn_with_the_sea_the_island_and_the_hud_where_they_belong()
    {
        var xvfbRun = DesktopProcess.FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException(
                "xvfb-run is not installed, so the window cannot be tested. Install it with "
                + "'apt-get install xvfb xauth' (.ci/run does).");
        var folder = Directory.CreateTempSubdirectory("halvik-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "last frame.png");
            var outcome = DesktopProcess.Run(xvfbRun,
                ["-a", "-s", "-screen 0 1280x720x24", DesktopProcess.DotnetHost, DesktopProcess.GamePath,
                 "--frames", "45", "--screenshot", shot]);
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            Assert.True(File.Exists(shot), $"No screenshot was written.\n{outcome}");

            var image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColors(image) > 500, "The picture is nearly blank.");

            // Where the demo puts things at 1280x720: its camera looks along +Z from above the island's south shore.
            AssertShare(image, "sky", 400, 0, 500, 10, 0.9, static (r, g, b) => b > 220 && g > 190 && r is > 120 and < 190);
            AssertShare(image, "sea", 20, 200, 160, 200, 0.9, static (r, g, b) => g > r + 80 && b > r + 80);
            AssertShare(image, "meadow and plants", 330, 420, 160, 120, 0.9, static (r, g, b) => g > r + 30 && g > b + 30);
            AssertShare(image, "sandy shore", 250, 590, 120, 40, 0.4, static (r, g, b) => r > 180 && g > 160 && b < 170 && r > b + 50);
            AssertShare(image, "fountain button", 1020, 36, 26, 26, 0.9, static (r, g, b) => r > 230 && g is > 150 and < 215 && b < 110);
            AssertShare(image, "title text", 36, 36, 220, 20, 0.1, static (r, g, b) => r > 235 && g > 235 && b > 235);

            // The red tower stands at +X: it must be right of centre, and nothing that red is on the left.
            static bool Red(byte r, byte g, byte b) => r > 150 && g < 90 && b < 80;
            var right = Count(image, 700, 150, 300, 300, Red);
            var left = Count(image, 0, 150, 580, 300, Red);
            Assert.True(right > 1000 && left < 100, $"Red tower pixels: {right} right of centre, {left} left of it.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Escape_pauses_the_game_with_a_note_on_how_to_quit_instead_of_closing_it()
    {
        var xvfbRun = DesktopProcess.FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is not installed; install it with 'apt-get install xvfb xauth'.");
        if (DesktopProcess.FindOnPath("xdotool") is null)
        {
            throw new InvalidOperationException("xdotool is not installed; install it with 'apt-get install xdotool'.");
        }
        var folder = Directory.CreateTempSubdirectory("halvik-pause-");
        try
        {
            var shot = Path.Combine(folder.FullName, "paused.png");
            // The game runs long enough for the key to arrive well before its last frame.
            var script = "\"$0\" \"$1\" --frames 300 --screenshot \"$2\" & game=$!; "
                + "xdotool search --sync --name 'Halvik Islands' > /dev/null; sleep 0.5; xdotool key Escape; wait $game";
            var outcome = DesktopProcess.Run(xvfbRun,
                ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script, DesktopProcess.DotnetHost, DesktopProcess.GamePath, shot]);

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            var image = PngImage.Load(shot);
            AssertShare(image, "pause panel", 300, 290, 40, 40, 0.95, static (r, g, b) => r > 240 && g > 235 && b > 220);
            AssertShare(image, "dimmed sea", 20, 200, 160, 200, 0.9, static (r, g, b) => g < 150 && b > r + 40);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(null, "there is no display (the DISPLAY environment variable is not set)")]
    [InlineData(":9876", "the display ':9876' cannot be reached")]
    public void Without_a_display_the_game_says_so_and_exits_with_status_2(string? display, string message)
    {
        var outcome = DesktopProcess.RunGame([], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        Assert.Contains(message, outcome.Error);
    }

    [Theory]
    [InlineData("--frames=ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    public void A_wrong_command_line_is_named_and_exits_with_status_2(string arg, string message)
    {
        var outcome = DesktopProcess.RunGame([arg]);

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        Assert.Contains(message, outcome.Error);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_status_0_without_a_display()
    {
        var outcome = DesktopProcess.RunGame(["--help"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("--screenshot FILE", outcome.Output);
    }

    private static void AssertShare(PngImage image, string what, int x, int y, int width, int height, double share, PixelTest test)
    {
        var found = Count(image, x, y, width, height, test) / (double)(width * height);
        Assert.True(found >= share, $"Only {found:P0} of the {what} region ({x},{y} {width}x{height}) looks like {what}.");
    }

    private static int Count(PngImage image, int x0, int y0, int width, int height, PixelTest test)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = image[x, y];
                if (test(r, g, b))
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static int DistinctColors(PngImage image)
    {
        var colors = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                colors.Add(image[x, y]);
            }
        }
        return colors.Count;
    }
}
