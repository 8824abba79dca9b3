using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Core;

/// <summary>
/// Runs after <see cref="StoredValueCheck"/>, when every stored value of the scene's keys has its kind. Values the
/// game can never have stored are put to the nearest state it could have, each with one warning, so a store
/// damaged by hand or by another build never stops a start or plays islands that do not exist:
/// the level reached stays within the chain (a finished chain stores the island count); the bridges before it are
/// open and those from it on are closed, as completions leave them; a wallet holds no less than nothing. When the
/// level reached is missing, the bridges opened in a row from the first give it.
/// </summary>
public static class StoredProgressRepair
{
    /// <returns>The keys whose values were changed, in the order they were met.</returns>
    public static IReadOnlyList<string> Run(IPreferenceStore store, int levelCount, IEnumerable<string> currencyKeys, ILog log)
    {
        var repaired = new List<string>();
        var reached = Reached(store, levelCount, log, repaired);
        for (var k = 0; k < levelCount; k++)
        {
            var key = Data.LevelBridge(k).SaveName;
            var present = TryLoad(store, key, out bool open);
            var passed = k < reached;
            // A missing bridge starts closed, which is sound only ahead of the level reached.
            if (open == passed && (present || !passed))
            {
                continue;
            }
            Save(store, key, passed, repaired);
            log.Warning(passed
                ? $"The stored \"{key}\" is {(present ? "closed" : "missing")}, but the level reached is {reached}, past that bridge; it is opened again."
                : $"The stored \"{key}\" is open, but the level reached is {reached}, before that bridge; it is closed again.");
        }
        foreach (var key in currencyKeys.Distinct())
        {
            if (TryLoad(store, key, out int amount) && amount < 0)
            {
                Save(store, key, 0, repaired);
                log.Warning($"The stored \"{key}\" holds {amount}, and a wallet never holds less than nothing; it starts at 0.");
            }
        }
        return repaired;
    }

    private static int Reached(IPreferenceStore store, int levelCount, ILog log, List<string> repaired)
    {
        var key = Data.LEVEL.SaveName;
        if (!TryLoad(store, key, out int level))
        {
            var opened = 0;
            while (opened < levelCount && TryLoad(store, Data.LevelBridge(opened).SaveName, out bool open) && open)
            {
                opened++;
            }
            if (opened > 0)
            {
                Save(store, key, opened, repaired);
                log.Warning($"The stored \"{key}\" is missing while the first {opened} bridges are open; the level reached is {opened}.");
            }
            return opened;
        }
        var sound = Math.Clamp(level, 0, levelCount);
        if (sound != level)
        {
            Save(store, key, sound, repaired);
            log.Warning(level < 0
                ? $"The stored \"{key}\" holds {level}, below the first level; the game starts from the first level."
                : $"The stored \"{key}\" holds {level}, past the {levelCount} islands of the chain; the level reached is the end of the chain, {levelCount}.");
        }
        return sound;
    }

    private static bool TryLoad<T>(IPreferenceStore store, string key, out T value)
    {
        if (!store.HasKey(key))
        {
            value = default!;
            return false;
        }
        new PlayerData<T>(store, key).Load(out value);
        return true;
    }

    private static void Save<T>(IPreferenceStore store, string key, T value, List<string> repaired)
    {
        new PlayerData<T>(store, key).Save(value);
        repaired.Add(key);
    }
}
