using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>Which level file the design tools write back into.</summary>
internal static class LevelFilePaths
{
    /// <summary>
    /// The file named on the command line, or else the project's own level file in the current folder (the copy
    /// beside the program is rebuilt from it, so writing there would be lost); null when there is neither.
    /// </summary>
    public static string? ForWriting(string? named)
    {
        if (named is not null)
        {
            return named;
        }
        var project = Path.GetFullPath(LevelScene.DefaultPath);
        return File.Exists(project) ? project : null;
    }
}
