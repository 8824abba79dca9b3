namespace Halvik.Platform.Preferences;

/// <summary>Keeps damaged values in memory; for tests and for scenes without a data folder.</summary>
public sealed class MemoryDamagedValueArchive : IDamagedValueArchive
{
    private readonly List<KeyValuePair<string, string>> _kept = [];

    public IReadOnlyList<KeyValuePair<string, string>> Kept => _kept;

    public string Keep(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        _kept.AddRange(entries);
        return "memory";
    }
}
