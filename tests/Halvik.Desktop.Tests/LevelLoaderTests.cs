/*
 * Loads a level through LevelLoader with a store in a temporary folder and checks that analytics
 * events land as JSON lines in analytics.jsonl in that folder.
 */
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Hosting;
using Halvik.Platform.Analytics;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-data-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_scene_reports_its_analytics_into_a_file_beside_the_store()
    {
        var log = new MemoryLog();
        // Loading already reports the start of the first island, with the fruit counts at zero,
        // which is why the file holds two lines though the test sends one event.
        var (scene, _) = LevelLoader.Load(new LaunchOptions(), log, FilePreferenceStore.Open(_folder.FullName, log));
        var data = new AnalyticsData();
        data.Add("LEVEL", 0);

        scene.Analytics.GetLevelTracker(1).ProgressionStart(new ProgressionEvent(data));

        // The game's own start of the first island comes first.
        var lines = File.ReadAllLines(Path.Combine(_folder.FullName, "analytics.jsonl"));
        // The file is read while the scene is still in use, so events must reach the disk without
        // a closing step.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"call\":\"progressionStart\",\"level\":1,\"data\":[{\"key\":\"LEVEL\",\"value\":0},{\"key\":\"GRAPE\",\"value\":0},{\"key\":\"ORANGE\",\"value\":0}]", lines[0]);
        Assert.Contains("\"call\":\"progressionStart\",\"level\":1,\"data\":[{\"key\":\"LEVEL\",\"value\":0}]", lines[1]);
    }
}
