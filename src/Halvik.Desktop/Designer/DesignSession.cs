using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>A level built headless for one design command: the scene, the level's data, what was built, and its design tools.</summary>
internal sealed class DesignSession
{
    private DesignSession(Scene scene, LevelSceneData data, BuiltLevel level, LevelDesign design)
    {
        Scene = scene;
        Data = data;
        Level = level;
        Design = design;
    }

    public Scene Scene { get; }

    public LevelSceneData Data { get; }

    public BuiltLevel Level { get; }

    public LevelDesign Design { get; }

    /// <exception cref="SceneFileException">The level file cannot be used.</exception>
    /// <param name="seed">Seeds the scene's random numbers, so a generation repeats.</param>
    /// <param name="writer">The command, as a refusal to write back names it ("design generate").</param>
    public static DesignSession Open(string path, IPreferenceStore store, IDamagedValueArchive damagedValues, ILog log, int seed = 1,
        string writer = "the design command")
    {
        // Read first: a change to the file from here on, even before the level is built from it, makes the
        // write-back refuse instead of overwriting it.
        var file = LevelFileEdit.Open(path, writer);
        var scene = new Scene(new SceneOptions { RandomSeed = seed, Log = log, Preferences = store });
        var data = LevelSceneReader.Load(path);
        var level = LevelScene.Open(scene, path, damagedValues);
        return new DesignSession(scene, data, level, new LevelDesign(scene, level, file));
    }
}
