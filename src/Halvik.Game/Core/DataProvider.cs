using Halvik.Platform.Preferences;

namespace Halvik.Core;

/// <summary>Typed saving and loading of int, bool and int[] values by key, in the given store.</summary>
public static class DataProvider
{
    public static PlayerData<T> SaveByKey<T>(IPreferenceStore store, Data.Key key, ref T value)
    {
        var data = new PlayerData<T>(store, key.SaveName);
        data.Save(value);
        return data;
    }

    /// <summary>Loads the value under the key, saving <paramref name="defaultValue"/> first when it is absent.</summary>
    public static PlayerData<T> LoadByKey<T>(IPreferenceStore store, Data.Key key, out T value, T defaultValue)
    {
        var data = new PlayerData<T>(store, key.SaveName, defaultValue);
        data.Load(out value);
        return data;
    }
}
