namespace Halvik.Desktop.CommandLine;

/// <summary>Checks of file and folder names given on the command line; each returns what is wrong, or null.</summary>
internal static class PathChecks
{
    // Whether the file exists and what is in it is the level reader's to say, with the file's name.
    public static string? ScenePath(string path) => Usable(path, "needs a file name");

    // The folder is created at start-up when missing.
    public static string? DataDir(string path) => Usable(path, "needs a folder name");

    /// <summary>A file the run writes: a name, in a folder that exists, that is not itself a folder.</summary>
    public static string? WritableFile(string path)
    {
        if (Usable(path, "needs a file name") is { } problem)
        {
            return problem;
        }
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"cannot write '{path}': the folder '{folder}' does not exist";
        }
        if (Directory.Exists(full))
        {
            return $"cannot write '{path}': it is a folder";
        }
        return null;
    }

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
