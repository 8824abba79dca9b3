namespace Halvik.Platform.Preferences;

/// <summary>Text values under text keys: what the game keeps between runs.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The text under the key; an absent key reads as empty text.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Puts every change on lasting storage before returning, for progress that must survive a crash right after
    /// (a level completed, an upgrade bought). A store that keeps nothing on disk has nothing to do.
    /// </summary>
    /// <returns>False when the write failed; the store then keeps the changes and tries again on its schedule.</returns>
    bool Flush() => true;
}
