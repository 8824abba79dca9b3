using Halvik.Scenes;

namespace Halvik.Bench.Levels;

/// <summary>The level file the game ships, as copied beside the benchmark.</summary>
public static class ShippedLevel
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, LevelScene.DefaultPath);

    public static LevelSceneData Read() => LevelSceneReader.Load(Path);
}
