/*
 * Unpacks the built archive into a temporary folder and works through it in one pass: a headless
 * run first, then a windowed run on a virtual display, then the launcher files. The runs use
 * separate data folders, so neither starts from what the other saved. Exit codes are checked
 * before output, and the failure message carries the whole outcome of the process.
 */
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests.Release;

/// <summary>
/// The Linux release archive as a player gets it: unpacked anywhere, it runs without the .NET SDK headless and in
/// a window, and carries a launcher with the game's icon.
/// </summary>
[Collection(WindowTests.Display)]
public sealed class ReleaseArchiveTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-release-");

    public void Dispose() => _folder.Delete(recursive: true);

    [ReleaseArchiveFact]
    public void The_unpacked_archive_plays_headless_and_in_a_window_and_carries_a_launcher_with_its_icon()
    {
        var unpacked = DesktopProcess.Run("tar", ["-xzf", ReleaseArchive.Path, "-C", _folder.FullName]);
        Assert.True(unpacked.ExitCode == 0, unpacked.ToString());
        var game = Path.Combine(_folder.FullName, ReleaseArchive.Name);
        var program = Path.Combine(game, "Halvik.Desktop");
        // The archive brings its own runtime rather than naming one to be installed.
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(game, "Halvik.Desktop.runtimeconfig.json")));
        Assert.True(File.Exists(Path.Combine(game, "libcoreclr.so")));
        // Both runs start from these settings; the windowed one copies them and replaces only
        // DISPLAY with that of the virtual display.
        var bare = new Dictionary<string, string?> { ["DOTNET_ROOT"] = null, ["DISPLAY"] = null };

        var headless = DesktopProcess.Run(program, ["--headless", "--frames", "120", "--data-dir", Path.Combine(_folder.FullName, "headless")], bare);
        Assert.True(headless.ExitCode == 0, headless.ToString());
        Assert.Contains("Quit after 120 frames", headless.Output);

        var shot = Path.Combine(_folder.FullName, "frame.png");
        // The display is needed only while the program runs; the screenshot is a file in the
        // temporary folder, so it can be read after the display is disposed.
        using (var display = VirtualDisplay.Start())
        {
            var windowed = DesktopProcess.Run(program, ["--frames", "30", "--mute", "--screenshot", shot, "--data-dir",
                Path.Combine(_folder.FullName, "window")], new Dictionary<string, string?>(bare) { ["DISPLAY"] = display.Environment["DISPLAY"] });
            Assert.True(windowed.ExitCode == 0, windowed.ToString());
        }
        var frame = PngImage.Load(shot);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        // A pixel counts as island when its green exceeds both red and blue by more than 30. More
        // than 20,000 such pixels is about 5% of the 1280 × 320 region examined.
        Assert.True(Pixels.Count(frame, 0, 400, 1280, 320, static (r, g, b) => g > r + 30 && g > b + 30) > 20_000, "No island in the window.");

        var launcher = File.ReadAllText(Path.Combine(game, "halvik-islands.desktop"));
        Assert.Contains("Exec=@FOLDER@/Halvik.Desktop", launcher);
        Assert.Contains("Icon=@FOLDER@/halvik-islands.png", launcher);
        var icon = PngImage.Load(Path.Combine(game, "halvik-islands.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(File.Exists(Path.Combine(game, "install-launcher.sh")));
    }
}
