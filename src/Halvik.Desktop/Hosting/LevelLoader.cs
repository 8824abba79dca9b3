using System.Globalization;
using Halvik.Desktop.CommandLine;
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
        // Analytics events go beside the store, like the log.
        var analytics = new JsonLinesAnalyticsSink(store.Folder, log);
        var scene = new Scene(new SceneOptions { Analytics = analytics, Log = log, Preferences = store });
        var level = LevelScene.Open(
            scene, options.ScenePath ?? DefaultScenePath, new DamagedValueFile(store.Folder), options.Controller);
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
