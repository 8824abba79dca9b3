using Halvik.Platform.Preferences;

namespace Halvik.Game.Tests.Core;

/// <summary>A store in memory that notes every key written, in order, and counts the write-throughs asked of it.</summary>
public sealed class JournalingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Writes { get; } = [];

    public int Flushes { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);

    public string GetString(string key) => _inner.GetString(key);

    public void SetString(string key, string value)
    {
        // Repeated writes of a key are all kept.
        Writes.Add(key);
        _inner.SetString(key, value);
    }

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public bool Flush()
    {
        Flushes++;
        return true;
    }
}
