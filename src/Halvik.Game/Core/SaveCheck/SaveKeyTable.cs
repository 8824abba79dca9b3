/*
 * Builds the list of store keys with the kind of value expected under each, taking the names from
 * Data. The shared and per-level keys go in first, so that each currency key can be checked
 * against them.
 */
using Halvik.Core.SaveFormat;

namespace Halvik.Core;

/// <summary>Every key the game stores, for a scene with the given levels and currencies.</summary>
public static class SaveKeyTable
{
    /// <exception cref="ArgumentException">A currency key is also used for a value of another kind.</exception>
    public static IReadOnlyList<ExpectedValue> For(int levelCount, IEnumerable<string> currencyKeys)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelCount);
        var keys = new List<ExpectedValue>
        {
            new(Data.LEVEL.SaveName, SavedValueKind.Integer),
            new(Data.UPGRADE.SaveName, SavedValueKind.IntegerArray),
        };
        // Indices start at 0: a count of 2 adds eight entries, Level_0 to Dirt_1, and a count of 0
        // adds none.
        for (var i = 0; i < levelCount; i++)
        {
            keys.Add(new(Data.LevelPlants(i).SaveName, SavedValueKind.IntegerArray));
            keys.Add(new(Data.LevelBridge(i).SaveName, SavedValueKind.Boolean));
            keys.Add(new(Data.LevelFruit(i).SaveName, SavedValueKind.IntegerArray));
            keys.Add(new(Data.LevelDirt(i).SaveName, SavedValueKind.IntegerArray));
        }
        foreach (var currency in currencyKeys)
        {
            // The search also covers currencies added earlier, so a repeated one, or one named
            // "LEVEL", gets no second entry.
            var existing = keys.FindIndex(expected => expected.Key == currency);
            if (existing < 0)
            {
                keys.Add(new(currency, SavedValueKind.Integer));
            }
            else if (keys[existing].Kind != SavedValueKind.Integer)
            {
                // With one level or more, a currency named "Bridge_0" ends here, as that key
                // already holds a Boolean.
                throw new ArgumentException(
                    $"The currency key \"{currency}\" is also the key of {SavedValueKinds.Describe(keys[existing].Kind)}; give the currency another key.",
                    nameof(currencyKeys));
            }
        }
        return keys;
    }
}
