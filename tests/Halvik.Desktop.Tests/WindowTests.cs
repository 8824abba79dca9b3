using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The real executable in a real window on a virtual X display.</summary>
[Collection(Display)]
public sealed class WindowTests
{
    /// <summary>Tests that draw in a window run one at a time, so that software rendering has the machine's cores.</summary>
    public const string Display = "virtual display";

    [Fact]
    public void The_island_is_drawn_with_the_sea_the_grass_and_the_vehicle_in_the_middle()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "last frame.png");
            // A returning player's save, so the controls shown at a first start do not cover the grass.
            File.WriteAllText(Path.Combine(folder.FullName, "prefs.json"), "{\"played before\": \"yes\"}");
            var level = DrivingLevel.WriteTo(folder.FullName, spawn: DrivingLevel.ViewSpawn, camera: DrivingLevel.ViewCamera);
            using var display = VirtualDisplay.Start();
            var outcome = DesktopProcess.RunGame(["--scene", level, "--frames", "45", "--screenshot", shot, "--data-dir", folder.FullName], display.Environment);
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            Assert.True(File.Exists(shot), $"No screenshot was written.\n{outcome}");
            Assert.Matches(@"\d+ islands?, avatar vehicle, controller keyboard", outcome.Output);

            var image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColors(image) > 50, "The picture is nearly blank.");

            // The camera sits high behind the vehicle at the spawn point and looks down over the island to the sea.
            Pixels.AssertShare(image, "sea", 1100, 0, 180, 40, 0.6, static (r, g, b) => g > r + 80 && b > r + 80);
            // The island's grass, left of where panels stand at the bottom.
            Pixels.AssertShare(image, "grass", 20, 480, 230, 200, 0.9, static (r, g, b) => g > r + 30 && g > b + 30);
            static bool Yellow(byte r, byte g, byte b) => r > 170 && g > 120 && b < 100 && r > b + 90;
            static bool Blue(byte r, byte g, byte b) => b > r + 60 && b > g + 20 && r < 100;
            var body = Pixels.Count(image, 560, 240, 160, 170, Yellow);
            var tank = Pixels.Count(image, 560, 240, 160, 170, Blue);
            var elsewhere = Pixels.Count(image, 0, 200, 500, 520, Yellow);
            Assert.True(body > 2000 && tank > 1000 && elsewhere < 50,
                $"Vehicle pixels: {body} yellow and {tank} blue in the middle, {elsewhere} yellow on the left.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_palm_between_the_camera_and_the_vehicle_turns_see_through_so_the_vehicle_shows()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-fade-");
        try
        {
            var shot = Path.Combine(folder.FullName, "fade.png");
            var level = DrivingLevel.WriteTo(folder.FullName, DrivingLevel.PalmBehindSpawn);
            // The sun stands behind the camera here, so the palm's shadow would darken the vehicle the colours look for.
            File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), "{ \"shadows\": false }");
            var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", folder.FullName, "--screenshot", shot],
                DesktopProcess.PastTitle + "sleep 1; kill -TERM $game");

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            var image = PngImage.Load(shot);
            // Drawn solid, the palm's trunk and crown cover most of the vehicle (some 650 yellow and 500 blue pixels
            // are left); see-through, it only tints it (some 1300 yellow and 1400 blue, against 3600 and 2700 with no
            // palm at all).
            static bool Yellow(byte r, byte g, byte b) => r > 170 && g > 120 && b < 100 && r > b + 90;
            static bool Blue(byte r, byte g, byte b) => b > r + 60 && b > g + 20 && r < 100;
            var body = Pixels.Count(image, 560, 240, 160, 170, Yellow);
            var tank = Pixels.Count(image, 560, 240, 160, 170, Blue);
            Assert.True(body > 1000 && tank > 1000, $"Vehicle pixels behind the palm: {body} yellow and {tank} blue.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Sigterm_closes_the_window_like_the_player_would_and_the_store_is_written_before_the_exit()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-term-");
        try
        {
            // Well inside the first second, before the store's own schedule would have written anything.
            var outcome = DesktopProcess.RunGameWithInput(["--data-dir", folder.FullName], "sleep 0.3; kill -TERM $game");

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            Assert.Contains("Quit after", outcome.Output);
            var store = File.ReadAllText(Path.Combine(folder.FullName, "prefs.json"));
            Assert.Contains("\"GRAPE\"", store);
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
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_level_file_stops_the_game_before_it_opens_a_window_naming_the_problem(bool withDisplay)
    {
        var file = Path.Combine(Path.GetTempPath(), $"halvik-broken-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, "{\n  \"format\": 1,\n  \"avatar\": { \"kind\": \"tank\" }\n}\n");
        try
        {
            // With a display the window opens hidden while the level loads, and closes unseen.
            using var display = withDisplay ? VirtualDisplay.Start() : null;
            var outcome = DesktopProcess.RunGame(["--scene", file], display?.Environment ?? new Dictionary<string, string?> { ["DISPLAY"] = null });

            Assert.True(outcome.ExitCode == 3, outcome.ToString());
            Assert.Contains($"{file}:3: $.avatar.kind: unknown avatar kind \"tank\"", outcome.Error);
            Assert.Contains($"{file}:1: $: missing field \"islands\"", outcome.Error);
            Assert.DoesNotContain("Avatar at", outcome.Output);
        }
        finally
        {
            File.Delete(file);
        }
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
