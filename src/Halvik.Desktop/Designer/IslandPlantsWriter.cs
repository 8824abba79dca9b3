using Halvik.Scenes;
using Halvik.Scenes.Json;

namespace Halvik.Desktop.Designer;

/// <summary>
/// Writes one island's plant list into a level file, replacing only the text of that list (or adding it when the
/// island has none), so comments, layout, order and the other islands stay byte for byte as they were. The change
/// is made to the text the tools read; the result is re-read with the game's own checks and replaced atomically,
/// only while the file still holds that text.
/// </summary>
internal static class IslandPlantsWriter
{
    /// <exception cref="SceneFileException">The file cannot be read, is wrong already, has no such island, the
    /// changed file would not pass, or the file changed since it was read; the file is then left as it was.</exception>
    public static void Write(string path, int island, IReadOnlyList<PlantData> plants) =>
        Write(LevelFileEdit.Open(path, "the write-back"), island, plants);

    /// <inheritdoc cref="Write(string, int, IReadOnlyList{PlantData})"/>
    public static void Write(LevelFileEdit file, int island, IReadOnlyList<PlantData> plants)
    {
        var path = file.Path;
        var bytes = file.Read;
        var data = LevelSceneReader.Read(bytes, path);
        if (island < 0 || island >= data.Islands.Count)
        {
            var count = data.Islands.Count == 1 ? "1 island" : $"{data.Islands.Count} islands";
            throw new SceneFileException(new SceneFileError(path, "$.islands", 0,
                $"has no island {island}; the file has {count}, counted from 0"));
        }
        var patch = new SceneTextPatch(bytes);
        var islandPath = $"$.islands[{island}]";
        var plantsPath = islandPath + ".plants";
        if (patch.Has(plantsPath))
        {
            // Plants keep the indent the list had, when its first plant stood on a line of its own.
            var itemIndent = patch.Has(plantsPath + "[0]") ? patch.OwnLineIndent(plantsPath + "[0]") : null;
            patch.Replace(plantsPath, PlantListText.Format(plants, patch.IndentOf(plantsPath), itemIndent));
        }
        else
        {
            patch.AddMember(islandPath, "plants", PlantListText.Format(plants, patch.MemberIndent(islandPath)));
        }
        var changed = patch.Apply();
        SceneFileWriter.Write(path, bytes, changed, text => LevelSceneReader.Read(text, path), file.Writer);
        file.Written(changed);
    }
}
