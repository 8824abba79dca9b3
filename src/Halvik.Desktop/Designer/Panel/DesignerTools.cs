using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Hosting;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>Puts the designer panel, hidden until F1, into the scene the window plays, with the grow key off.</summary>
internal static class DesignerTools
{
    /// <exception cref="SceneFileException">The level file changed since the level was built and is no longer usable.</exception>
    public static DesignerPanel AddTo(Scene scene, BuiltLevel level, LaunchOptions options)
    {
        var data = LevelSceneReader.Load(options.ScenePath ?? LevelLoader.DefaultScenePath);
        var design = new LevelDesign(scene, level, data, LevelFilePaths.ForWriting(options.ScenePath));
        // Players never get the grow key; the panel switches it on for a designer.
        if (scene.FindComponent<DeveloperGrower>(includeInactive: true) is { } grower)
        {
            grower.Enabled = false;
        }
        return DesignerPanel.AddTo(scene, new DesignerCommands(scene, level, design).Entries());
    }
}
