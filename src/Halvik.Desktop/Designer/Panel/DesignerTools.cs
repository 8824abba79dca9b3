using Halvik.Desktop.CommandLine;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>Puts the designer panel, hidden until F1, into the scene the window plays.</summary>
internal static class DesignerTools
{
    public static DesignerPanel AddTo(Scene scene, BuiltLevel level, LaunchOptions options)
    {
        var path = LevelFilePaths.ForWriting(options.ScenePath);
        var design = new LevelDesign(scene, level, path is null ? null : LevelFileEdit.Open(path, "the designer panel"));
        return DesignerPanel.AddTo(scene, new DesignerCommands(scene, level, design).Entries());
    }
}
