using Halvik.Platform;
using Halvik.Utils;

/// <summary>
/// The chain of levels in play order. Each <see cref="Get"/> sets every level up again from the store and locks
/// the ones beyond the index; the index grows without bound and wraps onto the list.
/// </summary>
public sealed class Environment : Component
{
    /// <summary>One entry of the list: a level.</summary>
    public readonly struct LevelConfig(Level level)
    {
        private readonly Level? _level = level;

        public Level Level => _level ?? throw new InvalidOperationException("A level entry holds no level.");
    }

    private Level? _currentLevel;

    /// <summary>The levels in play order; a level's position is its index.</summary>
    public LevelConfig[] LevelConfigs { get; set; } = [];

    /// <summary>The level the last <see cref="Get"/> picked; none before the first.</summary>
    public Level? CurrentLevel => _currentLevel;

    /// <summary>Whether every level of the list is complete: the whole chain has been crossed.</summary>
    public bool IsEveryLevelComplete
    {
        get
        {
            for (var k = 0; k < LevelConfigs.Length; k++)
            {
                if (!LevelConfigs[k].Level.IsComplete)
                {
                    return false;
                }
            }
            return LevelConfigs.Length > 0;
        }
    }

    /// <summary>
    /// The level at <paramref name="index"/> mod the count, after every level has been initialised and the levels
    /// beyond the index locked.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The list is empty, or the index is negative.</exception>
    public Level Get(int index)
    {
        _currentLevel = Utils.GetElementOfArray(index, LevelConfigs).Level;
        for (var k = 0; k < LevelConfigs.Length; k++)
        {
            LevelConfigs[k].Level.Init(k);
        }
        UnlockSelectedLevel(index);
        return _currentLevel;
    }

    /// <summary>Units of the currency paid into the bridges that are still closed, all levels together.</summary>
    public int PaidIntoClosedBridges(Money money)
    {
        var paid = 0;
        for (var k = 0; k < LevelConfigs.Length; k++)
        {
            paid += LevelConfigs[k].Level.Base.GetBuilding<Bridge>().PaidOf(money);
        }
        return paid;
    }

    /// <summary>Saves every level, in list order.</summary>
    public void Save()
    {
        for (var k = 0; k < LevelConfigs.Length; k++)
        {
            LevelConfigs[k].Level.Save();
        }
    }

    private void UnlockSelectedLevel(int index)
    {
        for (var k = 0; k < LevelConfigs.Length; k++)
        {
            var level = LevelConfigs[k].Level;
            if (k > index)
            {
                level.Lock();
            }
            else
            {
                level.Unlock();
            }
        }
    }
}
