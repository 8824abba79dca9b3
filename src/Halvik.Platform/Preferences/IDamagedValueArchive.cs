namespace Halvik.Platform.Preferences;

/// <summary>Keeps stored values that could not be used, so a damaged save is never simply thrown away.</summary>
public interface IDamagedValueArchive
{
    /// <summary>Keeps the entries, each key with its text exactly as it was stored.</summary>
    /// <returns>Where they were kept, for the log.</returns>
    string Keep(IReadOnlyList<KeyValuePair<string, string>> entries);
}
