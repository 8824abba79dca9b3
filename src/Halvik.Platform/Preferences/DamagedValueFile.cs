namespace Halvik.Platform.Preferences;

/// <summary>
/// Keeps damaged values in <c>prefs.damaged-&lt;UTC time&gt;.json</c> in the data folder, in the same form as
/// <c>prefs.json</c>, so a player or a developer can put a value back by hand. The same values are kept once, and
/// only the last few such files stay (see <see cref="DamagedCopies"/>).
/// </summary>
public sealed class DamagedValueFile(string folder, TimeProvider? clock = null) : IDamagedValueArchive
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    private const string Prefix = "prefs.damaged-";
    private const string Suffix = ".json";

    public string Keep(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        var content = PreferencesJson.Write(entries);
        var path = DamagedFileName.Unique(folder, Prefix, Suffix, _clock.GetUtcNow());
        try
        {
            if (DamagedCopies.Same(folder, Prefix, Suffix, content) is { } same)
            {
                return same;
            }
            AtomicFile.Write(path, content);
            DamagedCopies.Prune(folder, Prefix, Suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot keep the damaged values in {path}: {e.Message}", e);
        }
        return path;
    }
}
