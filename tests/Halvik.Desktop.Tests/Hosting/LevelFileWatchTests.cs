/*
 * Checks that LevelFileWatch passes over a named pipe standing where the level file was, and picks
 * up a regular file once one is back. Opening a pipe to read blocks until someone opens it to
 * write, which would freeze the game's frame.
 */
using System.Diagnostics;
using Halvik.Desktop.Hosting;

namespace Halvik.Desktop.Tests.Hosting;

public sealed class LevelFileWatchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvik-watch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_pipe_put_in_the_level_files_place_is_passed_over_without_stalling_the_frame()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var path = Path.Combine(_folder, "islands.json");
        File.WriteAllText(path, "{}");
        // The watch starts from the bytes on disk, so only different content counts as news.
        var watch = new LevelFileWatch(path, File.ReadAllBytes(path));
        // mkfifo refuses a path that exists.
        File.Delete(path);
        using (var mkfifo = Process.Start("mkfifo", path))
        {
            mkfifo.WaitForExit();
        }

        // Bounded, so that a poll that blocks fails the test instead of hanging the run.
        var seen = await Task.Run(() => watch.Poll(1.0)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(seen);
        File.Delete(path);
        File.WriteAllText(path, "{\"format\": 1}");
        Assert.Equal("{\"format\": 1}"u8.ToArray(), watch.Poll(2.0));
    }
}
