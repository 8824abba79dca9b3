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
    /// are left out after a copy of the file is kept aside, and the next save writes the file without them. The
    /// same damage is kept aside once, and only the last few damaged copies stay.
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
            var aside = KeepAside(path, null, move: true, clock);
            log.Warning(StartedEmpty(path, $"it holds more than {MaxFileBytes / (1024 * 1024)} MB, far more than any saved game", aside));
            return new FilePreferenceStore(folder, values, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read the preferences file {path}: {e.Message}", e);
        }
        // Members left out are gone from the file too at the first save, so they are not kept aside at every start.
        var leftOut = content is not null && Recover(path, content, values, log, clock);
        return new FilePreferenceStore(folder, values, log, hasUnsavedChanges: leftOut);
    }

    /// <returns>Whether members were left out, so the file no longer holds what the store does.</returns>
    private static bool Recover(string path, byte[] content, Dictionary<string, string> values, ILog log, TimeProvider clock)
    {
        var nonTextKeys = new List<string>();
        var fault = PreferencesJson.Read(content, values, nonTextKeys);
        if (fault is null && nonTextKeys.Count == 0)
        {
            return false;
        }
        var aside = KeepAside(path, content, move: fault is not null, clock);
        if (fault is not null)
        {
            values.Clear();
            log.Warning(StartedEmpty(path, fault, aside));
            return false;
        }
        var keys = string.Join(", ", nonTextKeys.Select(key => $"\"{key}\""));
        log.Warning($"The preferences file {path} holds values that are not text under {keys}. Left them out and kept a copy of the file in {aside}.");
        return true;
    }

    /// <summary>
    /// Moves the file (a link is moved, not what it points to) or copies it to a new damaged-file name, unless an
    /// earlier copy holds the same bytes; then only the oldest copies beyond the bounds go.
    /// </summary>
    /// <param name="content">The file's bytes, or null when it was too large to read.</param>
    private static string KeepAside(string path, byte[]? content, bool move, TimeProvider clock)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = FileName + DamagedFileInfix;
        var aside = DamagedFileName.Unique(folder, prefix, "", clock.GetUtcNow());
        try
        {
            if (content is not null && DamagedCopies.Same(folder, prefix, "", content) is { } same)
            {
                if (move)
                {
                    File.Delete(path);
                }
                return same;
            }
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
            DamagedCopies.Prune(folder, prefix, "");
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
