namespace Halvik.Platform.Preferences;

/// <summary>Where the game keeps its preferences, log and analytics on this machine.</summary>
public static class DataFolder
{
    public const string ApplicationName = "halvik-islands";

    /// <summary>
    /// The folder given on the command line if there is one; otherwise <c>$XDG_DATA_HOME/halvik-islands</c> when
    /// that variable holds an absolute path (a relative one is ignored, as the XDG rules say); otherwise
    /// <c>~/.local/share/halvik-islands</c>.
    /// </summary>
    /// <param name="dataDirOption">The value of <c>--data-dir</c>, or null when it was not given.</param>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <exception cref="ArgumentException">The option was given with an empty path.</exception>
    /// <exception cref="InvalidOperationException">No option, no usable XDG_DATA_HOME and no home folder.</exception>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (dataDirOption is not null)
        {
            if (string.IsNullOrWhiteSpace(dataDirOption))
            {
                throw new ArgumentException("--data-dir needs a folder path.", nameof(dataDirOption));
            }
            return Path.GetFullPath(dataDirOption);
        }
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, ApplicationName);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            throw new InvalidOperationException(
                "Cannot find a folder for the saved game: HOME is not set to an absolute path. Pass --data-dir <folder>.");
        }
        return Path.Combine(home, ".local", "share", ApplicationName);
    }

    /// <summary>
    /// Removes a symbolic link that stands in the place of one of the game's own files in the data folder (the link
    /// only, never what it points to), so the game never writes through it to a file elsewhere or creates one there.
    /// </summary>
    /// <returns>Whether there was a link.</returns>
    public static bool RemoveLink(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is null)
        {
            return false;
        }
        file.Delete();
        return true;
    }

    /// <summary>
    /// Makes the folder and any missing parents, with errors in plain words: a path on the way that is a file, no
    /// permission, or what the system said.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made; the message names the path and why.</exception>
    public static void Create(string folder)
    {
        for (var at = folder; at is not null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
            {
                throw new IOException(at == folder
                    ? $"{folder} is a file, not a folder."
                    : $"{at} is a file, not a folder, so the folder {folder} cannot be made in it.");
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"There is no permission to make the folder {folder}.", e);
        }
        catch (IOException e)
        {
            throw new IOException($"The folder {folder} cannot be made: {e.Message}", e);
        }
    }
}
