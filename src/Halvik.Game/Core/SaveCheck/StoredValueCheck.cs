using Halvik.Core.SaveFormat;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Core;

/// <summary>
/// Runs before the game loads anything. A stored value under one of the scene's keys that does not decode to its
/// key's kind is kept aside, removed from the store and logged, so the game's own load writes the default for it
/// instead of failing. Keys the scene does not read are left as they are.
/// </summary>
public static class StoredValueCheck
{
    /// <returns>The keys whose values were removed, in the order given.</returns>
    public static IReadOnlyList<string> Run(
        IPreferenceStore store, IReadOnlyList<ExpectedValue> expected, IDamagedValueArchive archive, ILog log)
    {
        var damaged = new List<KeyValuePair<string, string>>();
        var faults = new List<string>();
        foreach (var (key, kind) in expected)
        {
            if (!store.HasKey(key))
            {
                continue;
            }
            var text = store.GetString(key);
            var fault = FaultOf(text, kind);
            if (fault is not null)
            {
                damaged.Add(new(key, text));
                faults.Add(fault);
            }
        }
        if (damaged.Count == 0)
        {
            return [];
        }
        // The copy is kept before anything is removed, so a failure here loses nothing.
        var where = archive.Keep(damaged);
        var keys = new List<string>(damaged.Count);
        for (var i = 0; i < damaged.Count; i++)
        {
            var key = damaged[i].Key;
            store.DeleteKey(key);
            keys.Add(key);
            log.Warning($"The stored value \"{key}\" is damaged: {faults[i]} Kept a copy in {where} and removed it; the game starts it from its default.");
        }
        return keys;
    }

    private static string? FaultOf(string text, SavedValueKind kind)
    {
        SavedValue value;
        try
        {
            value = SaveMessageReader.Read(Base64Text.Decode(text));
        }
        catch (SaveFormatException e)
        {
            return e.Message;
        }
        return value.Kind == kind
            ? null
            : $"It holds {SavedValueKinds.Describe(value.Kind)}, but {SavedValueKinds.Describe(kind)} is expected.";
    }
}
