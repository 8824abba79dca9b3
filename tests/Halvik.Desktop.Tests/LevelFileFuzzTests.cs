using Halvik.Desktop.Hosting;
using Halvik.Desktop.Tests.Support;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests;

/// <summary>
/// Damaged copies of the shipped level given to the game itself: one the reader refuses ends with status 3 and
/// its problems in plain words, one it takes plays; none aborts or prints a runtime trace. (The game tests run
/// thousands of copies through the reader in process; these few check the whole start-up around it.)
/// </summary>
public sealed class LevelFileFuzzTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-fuzz-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_damaged_level_file_ends_the_game_with_status_3_or_plays()
    {
        var mutator = new LevelFileMutator(File.ReadAllBytes(LevelLoader.DefaultScenePath), seed: 7);
        var (refused, played) = (0, 0);
        for (var input = 0; refused < 6 || played < 4; input++)
        {
            Assert.True(input < 2000, "the mutations never read");
            var (bytes, what) = mutator.Next();
            var reads = Reads(bytes);
            if (reads ? played >= 4 : refused >= 6)
            {
                continue;
            }
            var level = Path.Combine(_folder.FullName, $"level-{input}.json");
            File.WriteAllBytes(level, bytes);

            var outcome = DesktopProcess.RunGame(
                ["--headless", "--frames", "3", "--scene", level, "--data-dir", Path.Combine(_folder.FullName, $"data-{input}")],
                NoDisplay, TimeSpan.FromSeconds(60));

            Assert.True(outcome.ExitCode == (reads ? 0 : 3), $"{what}\n{outcome}");
            Assert.DoesNotContain("   at ", outcome.Error);
            if (reads)
            {
                played++;
            }
            else
            {
                Assert.Contains(level + ":", outcome.Error);
                refused++;
            }
        }
    }

    private static bool Reads(byte[] bytes)
    {
        try
        {
            LevelSceneReader.Read(bytes, "level.json");
            return true;
        }
        catch (SceneFileException)
        {
            return false;
        }
    }
}
