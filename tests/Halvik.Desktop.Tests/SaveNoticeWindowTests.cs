using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The notice that progress cannot be saved, in the real window, on a disk that has no room for the save.</summary>
[Collection(WindowTests.Display)]
public sealed class SaveNoticeWindowTests
{
    [SkippableFact]
    public void A_player_whose_saves_fail_sees_the_notice_below_the_wallets_and_the_run_ends_with_status_1()
    {
        using var disk = SmallDisk.TryMount(64, out var why);
        Skip.If(disk is null, why);
        // Room for the log and the analytics, one page each, and not for the save besides.
        disk.Fill(leaveKilobytes: 8);
        var shot = Path.Combine(Path.GetTempPath(), $"halvik-{Guid.NewGuid():N}-save-notice.png");
        try
        {
            var outcome = DesktopProcess.RunGameWithInput(["--data-dir", disk.Path, "--frames", "90", "--mute", "--screenshot", shot], "true");

            Assert.True(outcome.ExitCode == 1, outcome.ToString());
            Assert.Contains("could not save the progress of this run", outcome.Error);
            var image = PngImage.Load(shot);
            // The notice's dark red panel, centred in the upper half below whatever holds the top of the screen.
            var red = Pixels.Count(image, 400, 0, 480, 360, static (r, g, b) => r > 80 && r < 160 && g < 60 && b < 60);
            Assert.True(red > 12_000, $"Only {red} pixels of the notice's red in the upper middle of the screen.");
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
