/*
 * Walks up from the test binaries' folder to the drive root and returns the first level file it
 * meets, so the depth of the build output does not matter.
 */
namespace Halvik.Game.Tests.Scenes;

/// <summary>Finds the game's own level file from the test's output folder.</summary>
internal static class ShippedScene
{
    public static string Path
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                // Qualified in full because this class's own Path property hides System.IO.Path.
                var candidate = System.IO.Path.Combine(dir.FullName, "assets", "scenes", "islands.json");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
            throw new FileNotFoundException("assets/scenes/islands.json was not found above " + AppContext.BaseDirectory);
        }
    }
}
