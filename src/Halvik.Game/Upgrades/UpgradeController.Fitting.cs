namespace Halvik.Core;

public sealed partial class UpgradeController
{
    // The stored array only disagrees with the rows after the rows were changed, or when the store was edited:
    // the player keeps what still fits, and the log says what was changed.
    private int[] Fit(int[] stored)
    {
        var levels = new int[_upgrades.Length];
        if (stored.Length != levels.Length)
        {
            Log($"The stored upgrade levels have {stored.Length} entries for {levels.Length} upgrade rows; "
                + (stored.Length > levels.Length ? "the entries beyond the rows are ignored." : "the rows without an entry start at level 0."));
        }
        var count = Math.Min(stored.Length, levels.Length);
        for (var i = 0; i < count; i++)
        {
            var maxLevel = _upgrades[i].MaxLevel;
            var level = Math.Clamp(stored[i], 0, maxLevel);
            if (level != stored[i])
            {
                Log($"The stored level {stored[i]} of upgrade row {i} ({_upgrades[i].Type}) lies outside its levels 0 to {maxLevel}; it is taken as {level}.");
            }
            levels[i] = level;
        }
        return levels;
    }

    private void Log(string line) => Scene.Log.Warning(line);
}
