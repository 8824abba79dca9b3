/*
 * Checks that LevelSceneReader.Load turns down a path for what it names or for its size, before
 * its content counts. Each test hands Load such a path and reads the single error carried by the
 * SceneFileException. xUnit makes a new instance for each test, so each has its own temporary
 * folder, which Dispose deletes with what the test put there.
 */
using System.Diagnostics;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>A level file is a regular file of bounded size: anything else named by mistake is refused at once.</summary>
public sealed class LevelFileOpeningTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvik-level-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_named_pipe_is_refused_without_waiting_for_a_writer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var pipe = Path.Combine(_folder, "islands.json");
        using (var mkfifo = Process.Start("mkfifo", pipe))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for reading blocks until a writer turns up, and none does here: a Load
        // that opened it before checking would hang the test instead of failing it.
        var error = Assert.Throws<SceneFileException>(() => LevelSceneReader.Load(pipe));

        Assert.Equal($"{pipe}:0: $: is a named pipe, not a level file; name a regular file", Assert.Single(error.Errors).ToString());
    }

    [Theory]
    [InlineData("/dev/zero", "is a device, not a level file; name a regular file")]
    [InlineData("/tmp", "is a folder, not a level file; name a regular file")]
    public void A_device_or_a_folder_is_refused(string path, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var error = Assert.Throws<SceneFileException>(() => LevelSceneReader.Load(path));

        Assert.Equal(problem, Assert.Single(error.Errors).Problem);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_before_it_is_read()
    {
        var path = Path.Combine(_folder, "huge.json");
        using (var file = File.Create(path))
        {
            // Sparse: the size is there without the bytes being written.
            file.SetLength(LevelLimits.MaxFileBytes + 1L);
        }

        // The file is all zero bytes, which is no JSON either, so the expected text shows that the
        // size was what stopped it.
        var error = Assert.Throws<SceneFileException>(() => LevelSceneReader.Load(path));

        Assert.Equal("the file holds more than 32 MB, more than a level file may", Assert.Single(error.Errors).Problem);
    }
}
