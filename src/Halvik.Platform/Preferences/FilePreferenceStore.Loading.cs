using Halvik.Platform.Logging;

namespace Halvik.Platform.Preferences;

public sealed partial class FilePreferenceStore
{
    private const string DamagedFileInfix = ".damaged-";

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
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder {folder}: {e.Message}", e);
        }
        log.Info($"Data folder: {folder}");

        var path = Path.Combine(folder, FileName);
        AtomicFile.RemoveLeftovers(path);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var content = ReadIfPresent(path);
        if (content is not null)
        {
            Recover(path, content, values, log, clock);
        }
        return new FilePreferenceStore(folder, values, log);
    }

    private static byte[]? ReadIfPresent(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read the preferences file {path}: {e.Message}", e);
        }
    }

    private static void Recover(string path, byte[] content, Dictionary<string, string> values, ILog log, TimeProvider clock)
    {
        var nonTextKeys = new List<string>();
        var fault = PreferencesJson.Read(content, values, nonTextKeys);
        if (fault is null && nonTextKeys.Count == 0)
        {
            return;
        }
        var aside = DamagedFileName.Unique(Path.GetDirectoryName(path)!, FileName + DamagedFileInfix, "", clock.GetUtcNow());
        try
        {
            if (fault is not null)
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
        if (fault is not null)
        {
            values.Clear();
            log.Warning($"The preferences file {path} is damaged ({fault}). Moved it to {aside} and started with empty preferences.");
            return;
        }
        var keys = string.Join(", ", nonTextKeys.Select(key => $"\"{key}\""));
        log.Warning($"The preferences file {path} holds values that are not text under {keys}. Left them out and kept a copy of the file in {aside}.");
    }
}
