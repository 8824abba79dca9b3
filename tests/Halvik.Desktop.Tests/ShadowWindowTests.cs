using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The sun's shadows in the real window, with the setting on and off.</summary>
[Collection(WindowTests.Display)]
public sealed class ShadowWindowTests
{
    [Fact]
    public void Crates_and_the_vehicle_darken_the_grass_beside_them_only_while_shadows_are_on()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-shadows-");
        try
        {
            // A stack of crates to the vehicle's right, so their shadows fall on the open grass between them.
            var level = DrivingLevel.WriteTo(folder.FullName,
                """{ "kind": "crate", "position": [4, 1.2, -8], "rotation": 0, "scale": 1.6 }""");
            var on = Shot(folder, level, "on", shadows: true);
            var off = Shot(folder, level, "off", shadows: false);

            var darker = 0;
            var lighter = 0;
            for (var y = 0; y < on.Height; y++)
            {
                for (var x = 0; x < on.Width; x++)
                {
                    var (_, g1, _) = on[x, y];
                    var (_, g0, _) = off[x, y];
                    darker += g1 + 25 < g0 ? 1 : 0;
                    lighter += g1 > g0 + 25 ? 1 : 0;
                }
            }
            // The crates', the tower's and the vehicle's shadows cover some ten thousand pixels, and nothing else is lit
            // otherwise (the few lighter pixels are the hose, which sways a little differently from run to run).
            Assert.True(darker > 5000 && lighter < darker / 5, $"{darker} pixels darker with shadows, {lighter} lighter.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static PngImage Shot(DirectoryInfo folder, string level, string name, bool shadows)
    {
        var data = Path.Combine(folder.FullName, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "shadows": {{(shadows ? "true" : "false")}} }""");
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"played before\": \"yes\"}");
        var shot = Path.Combine(folder.FullName, name + ".png");
        using var display = VirtualDisplay.Start();
        var outcome = DesktopProcess.RunGame(["--scene", level, "--frames", "30", "--screenshot", shot, "--data-dir", data],
            display.Environment);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        return PngImage.Load(shot);
    }
}
