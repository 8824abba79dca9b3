namespace Halvik.Desktop.CommandLine;

/// <summary>Checks of file and folder names given on the command line; each returns what is wrong, or null.</summary>
internal static class PathChecks
{
    // Whether the file exists and what is in it is the level reader's to say, with the file's name.
    public static string? ScenePath(string path) => Usable(path, "needs a file name");

    // The folder is created at start-up when missing.
    public static string? DataDir(string path) => Usable(path, "needs a folder name");

    private static string? Usable(string path, string whenEmpty)
    {
        if (path.Trim().Length == 0)
        {
            return whenEmpty;
        }
        try
        {
            Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot use '{path}': {e.Message}";
        }
        return null;
    }
}
