using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>
/// Drives the real game in a real window on a small fixture island: xdotool holds a key or drags the mouse, and the
/// avatar's position in the log (at start and at quit) shows how far it went.
/// </summary>
[Collection(WindowTests.Display)]
public sealed partial class DrivingWindowTests
{
    [Fact]
    public void Holding_W_drives_the_vehicle_forward()
    {
        var (start, end, _) = Drive("xdotool keydown w; sleep 1.5; xdotool keyup w", [], "true");

        Assert.True(end.Z - start.Z > 3f, $"The vehicle went from {start} to {end}.");
        Assert.Equal(start.X, end.X, 0.5f);
    }

    [Fact]
    public void Dragging_on_the_play_area_drives_the_vehicle_with_the_on_screen_joystick_and_shows_it()
    {
        // Press below the vehicle and drag up and to the right, then hold until the game quits so the last
        // frame shows the joystick.
        const string drag = "xdotool mousemove 640 560; sleep 0.3; xdotool mousedown 1; sleep 0.3; "
            + "for i in 1 2 3 4 5 6 7 8; do xdotool mousemove_relative -- 6 -12; sleep 0.05; done";
        var (start, end, image) = Drive(drag, ["--controller", "joystick"], "xdotool mouseup 1");

        Assert.True(end.Z - start.Z > 3f && end.X - start.X > 1f, $"The vehicle went from {start} to {end}.");
        // The drag went (48, -96) from the press at (640, 560), beyond the reach of 80, so the knob stops on the
        // base's rim in that direction, at about (676, 488). Should the game see the press a few moves late (a
        // slow frame), the base sits further along the drag and the knob a little off that point, so the knob is
        // looked for in the area up and right of the press. The knob is see-through white, so what lies under it
        // (grass, a sprout) tints it; nothing else there is that light in all three channels.
        var knob = Pixels.Count(image, 620, 440, 100, 110, static (r, g, b) => r > 200 && g > 200 && b > 185);
        Assert.True(knob > 600, $"Only {knob} knob pixels where the drag ended.");
    }

    [Fact]
    public void After_the_title_screens_new_game_the_vehicle_still_stops_at_a_crate_in_its_way()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-drive-");
        try
        {
            // The crate's near face is at z −5 − 0.9 = −5.9; two seconds of W from the spawn would reach z 4.
            var level = DrivingLevel.WriteTo(folder.FullName, """{ "kind": "crate", "position": [0, 1.2, -5], "scale": 1.5 }""");
            var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", folder.FullName],
                DesktopProcess.PastTitle + "sleep 0.5; xdotool keydown w; sleep 2; xdotool keyup w; sleep 0.3; kill -TERM $game");
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            Assert.Contains("Title screen: new game.", outcome.Output);
            var end = Parse(AvatarLine().Matches(outcome.Output)[^1]);

            Assert.InRange(end.Z, -9f, -5.9f);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (Vector3 Start, Vector3 End, PngImage Shot) Drive(string input, string[] args, string after)
    {
        var folder = Directory.CreateTempSubdirectory("halvik-drive-");
        try
        {
            var shot = Path.Combine(folder.FullName, "last.png");
            // Once the window is up and warm, the input is played to it.
            var level = DrivingLevel.WriteTo(folder.FullName);
            var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--frames", "300", "--screenshot", shot, .. args], $"sleep 1; {input}", after);
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            var positions = AvatarLine().Matches(outcome.Output);
            Assert.True(positions.Count == 2, $"Expected the avatar's start and end in the log.\n{outcome}");
            return (Parse(positions[0]), Parse(positions[1]), PngImage.Load(shot));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Vector3 Parse(Match match) => new(
        float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture),
        float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture),
        float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));

    [GeneratedRegex(@"Avatar at \((-?[\d.]+), (-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex AvatarLine();
}
