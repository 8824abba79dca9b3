/*
 * Plays the real game three times with one data folder and looks for the controls panel in each
 * run's screenshot. The runs build on each other: what the first leaves in the data folder makes
 * the second a return visit, so their order matters. Run plays the input and ends the game with
 * SIGTERM, and HasControlsPanel then judges the picture by colour.
 */
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The controls shown at a new player's first start, in the real window on a small fixture island.</summary>
[Collection(WindowTests.Display)]
public sealed class FirstStartWindowTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-first-");
    private readonly DirectoryInfo _levels = Directory.CreateTempSubdirectory("halvik-first-level-");

    public void Dispose()
    {
        _folder.Delete(recursive: true);
        _levels.Delete(recursive: true);
    }

    [Fact]
    public void A_new_player_sees_the_controls_until_the_first_move_and_not_at_the_next_start()
    {
        Assert.True(HasControlsPanel(Run("first.png", "sleep 1")), "No controls at the first start.");
        Assert.False(HasControlsPanel(Run("second.png", "sleep 1")), "The controls came back at the next start.");

        // With the data folder gone the third run is a first start again; otherwise the panel
        // would be hidden already and the move would prove nothing. Dispose needs the game to have
        // made the folder anew, since deleting a missing one throws.
        Directory.Delete(_folder.FullName, recursive: true);
        Assert.False(HasControlsPanel(Run("moved.png", "sleep 0.5; xdotool keydown w; sleep 0.5; xdotool keyup w; sleep 1")),
            "The controls stayed after the first move.");
    }

    private PngImage Run(string name, string input)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"halvik-{Guid.NewGuid():N}-{name}");
        try
        {
            var outcome = DesktopProcess.RunGameWithInput(["--scene", DrivingLevel.WriteTo(_levels.FullName), "--data-dir", _folder.FullName,
                "--screenshot", shot], $"{DesktopProcess.PastTitle}{input}; kill -TERM $game");
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            return PngImage.Load(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    // The left end of the panel's title row, where no text is: the dark blue panel over the grass.
    private static bool HasControlsPanel(PngImage image) =>
        Pixels.Count(image, 270, 423, 30, 15, static (r, g, b) => r < 70 && g < 100 && b < 100 && b >= r) > 400;
}
