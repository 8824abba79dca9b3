using System.Globalization;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer;
using Halvik.Platform;
using Halvik.Platform.Analytics;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Desktop.Hosting;

/// <summary>Builds the scene of the level file the command line names (or the shipped one) before the window opens.</summary>
internal static class LevelLoader
{
    public static string DefaultScenePath => Path.Combine(AppContext.BaseDirectory, LevelScene.DefaultPath);

    /// <exception cref="SceneFileException">The level file cannot be used.</exception>
    public static (Scene Scene, BuiltLevel Level) Load(LaunchOptions options, ILog log, FilePreferenceStore store)
    {
        var path = ScenePath(options);
        return Build(options, log, store, path, LevelSceneReader.Load(path));
    }

    /// <summary>The level file the run plays: the one the command line names, the project's own one to watch or edit, or the shipped copy.</summary>
    public static string ScenePath(LaunchOptions options) =>
        options.Watch || options.Edit
            ? LevelFilePaths.ForWriting(options.ScenePath) ?? options.ScenePath ?? DefaultScenePath
            : options.ScenePath ?? DefaultScenePath;

    /// <summary>Builds a level already read, in a scene of its own that shares the run's log and store.</summary>
    public static (Scene Scene, BuiltLevel Level) Build(LaunchOptions options, ILog log, FilePreferenceStore store, string path, LevelSceneData data)
    {
        // Analytics events go beside the store, like the log.
        var analytics = new JsonLinesAnalyticsSink(store.Folder, log);
        var scene = new Scene(new SceneOptions { Analytics = analytics, Log = log, Preferences = store });
        var level = LevelScene.Build(scene, data, path, new DamagedValueFile(store.Folder), options.Controller);
        LogAvatar(log, level);
        return (scene, level);
    }

    /// <summary>Where the avatar is, as a log line: "Avatar at (x, y, z)".</summary>
    public static void LogAvatar(ILog log, BuiltLevel level)
    {
        var p = level.Player.Node.Position;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Avatar at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})"));
    }
}
