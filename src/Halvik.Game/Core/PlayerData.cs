using Halvik.Core.SaveFormat;
using Halvik.Platform.Preferences;

/// <summary>
/// One stored value of type int, bool or int[], under <see cref="Key"/>: the Base64 text of the value's
/// binary-formatter message. Made for a single call and never attached to a scene, so nothing of the singleton
/// base takes part; the store it works on is given, as the engine has no global store.
/// </summary>
public sealed class PlayerData<T> : Singleton<PlayerData<T>>, IPlayerData<T>
{
    private readonly IPreferenceStore _store;

    /// <summary>The store key.</summary>
    public string Key;

    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not int, bool or int[].</exception>
    public PlayerData(IPreferenceStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(key);
        _ = SavedValueKinds.Of<T>(); // refuses any other type at once rather than at the first save
        _store = store;
        Key = key;
    }

    /// <summary>Also saves <paramref name="defaultValue"/> at once when the store has nothing under the key.</summary>
    public PlayerData(IPreferenceStore store, string key, T defaultValue)
        : this(store, key)
    {
        if (!_store.HasKey(Key))
        {
            Save(defaultValue);
        }
    }

    /// <exception cref="ArgumentNullException">The value is an absent array, which cannot be encoded.</exception>
    public void Save(T value)
    {
        var bytes = ToByteArray(value)
            ?? throw new ArgumentNullException(nameof(value), $"An absent array cannot be saved under \"{Key}\".");
        _store.SetString(Key, Base64Text.Encode(bytes));
    }

    void IPlayerData<T>.Save(ref T value) => Save(value);

    /// <summary>Reads the value under the key; an absent key reads as empty text, which is not a saved value.</summary>
    /// <exception cref="SaveFormatException">The stored text is not Base64 or not a saved value.</exception>
    /// <exception cref="InvalidCastException">The stored value is of another kind than <typeparamref name="T"/>.</exception>
    public void Load(out T value)
    {
        var text = _store.GetString(Key);
        try
        {
            value = FromByteArray(Base64Text.Decode(text));
        }
        catch (SaveFormatException e)
        {
            throw new SaveFormatException($"The value stored under \"{Key}\" cannot be read. {e.Message}", e);
        }
        catch (InvalidCastException e)
        {
            throw new InvalidCastException($"The value stored under \"{Key}\" cannot be loaded. {e.Message}", e);
        }
    }

    public void Clear() => _store.DeleteKey(Key);

    private static byte[]? ToByteArray(T obj) => obj switch
    {
        int integer => SaveMessageWriter.Write(integer),
        bool flag => SaveMessageWriter.Write(flag),
        int[] integers => SaveMessageWriter.Write(integers),
        _ => null,
    };

    private static T FromByteArray(byte[] data) => SaveMessageReader.Read(data).As<T>();
}
