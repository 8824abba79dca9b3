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
}
