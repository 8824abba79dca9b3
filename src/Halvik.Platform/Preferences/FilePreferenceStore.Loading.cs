using Halvik.Platform.Logging;

namespace Halvik.Platform.Preferences;

public sealed partial class FilePreferenceStore
{
    private const string DamagedFileInfix = ".damaged-";

    /// <summary>
    /// The most a preferences file may hold. A saved game is a few kilobytes even on a long chain of islands; a
    /// file beyond this is not one, and reading it would only fill the memory.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Creates the folder when it is missing, logs where it is and reads <c>prefs.json</c> from it. A file that
    /// cannot be understood is moved aside, with a log line, and the store starts empty; members that are not text
    /// are left out after a copy of the file is kept aside. Nothing is ever deleted.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created or the file cannot be read. The game must not
    /// start then: it would write an empty store over the player's progress.</exception>
    public static FilePreferenceStore Open(string folder, ILog log, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        folder = Path.GetFullPath(folder);
        DataFolder.Create(folder);
        log.Info($"Data folder: {folder}");

        var path = Path.Combine(folder, FileName);
        AtomicFile.RemoveLeftovers(path);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(path))
        {
            throw new IOException($"The preferences file {path} is a folder, not a file. Move it out of the way and start the game again.");
        }
        byte[]? content;
        try
        {
            content = LimitedFileRead.Read(path, MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            var aside = KeepAside(path, move: true, clock);
            log.Warning(StartedEmpty(path, $"it holds more than {MaxFileBytes / (1024 * 1024)} MB, far more than any saved game", aside));
            return new FilePreferenceStore(folder, values, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read the preferences file {path}: {e.Message}", e);
        }
        if (content is not null)
        {
            Recover(path, content, values, log, clock);
        }
        return new FilePreferenceStore(folder, values, log);
    }

    private static void Recover(string path, byte[] content, Dictionary<string, string> values, ILog log, TimeProvider clock)
    {
        var nonTextKeys = new List<string>();
        var fault = PreferencesJson.Read(content, values, nonTextKeys);
        if (fault is null && nonTextKeys.Count == 0)
        {
            return;
        }
        var aside = KeepAside(path, move: fault is not null, clock);
        if (fault is not null)
        {
            values.Clear();
            log.Warning(StartedEmpty(path, fault, aside));
            return;
        }
        var keys = string.Join(", ", nonTextKeys.Select(key => $"\"{key}\""));
        log.Warning($"The preferences file {path} holds values that are not text under {keys}. Left them out and kept a copy of the file in {aside}.");
    }

    /// <summary>Moves the file (a link is moved, not what it points to) or copies it to a new damaged-file name.</summary>
    private static string KeepAside(string path, bool move, TimeProvider clock)
    {
        var aside = DamagedFileName.Unique(Path.GetDirectoryName(path)!, FileName + DamagedFileInfix, "", clock.GetUtcNow());
        try
        {
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The preferences file {path} is damaged and cannot be kept aside as {aside}: {e.Message}", e);
        }
        return aside;
    }

    private static string StartedEmpty(string path, string fault, string aside) =>
        $"The preferences file {path} is damaged ({fault}). Moved it to {aside} and started with empty preferences.";
}
