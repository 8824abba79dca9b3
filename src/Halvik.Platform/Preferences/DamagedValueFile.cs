namespace Halvik.Platform.Preferences;

/// <summary>
/// Keeps damaged values in <c>prefs.damaged-&lt;UTC time&gt;.json</c> in the data folder, in the same form as
/// <c>prefs.json</c>, so a player or a developer can put a value back by hand.
/// </summary>
public sealed class DamagedValueFile(string folder, TimeProvider? clock = null) : IDamagedValueArchive
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string Keep(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        var path = DamagedFileName.Unique(folder, "prefs.damaged-", ".json", _clock.GetUtcNow());
        try
        {
            AtomicFile.Write(path, PreferencesJson.Write(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot keep the damaged values in {path}: {e.Message}", e);
        }
        return path;
    }
}
