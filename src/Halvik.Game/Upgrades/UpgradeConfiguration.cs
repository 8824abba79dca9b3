/// <summary>
/// The table of one upgrade: row i gives the stat at level i and the price of going from level i to i + 1.
/// With n rows the levels run from 0 to n; the top level n reads the last row.
/// </summary>
public sealed partial class UpgradeConfiguration
{
    private readonly UpgradeType _upgradeType;
    private readonly Configuration[] _configurations;

    public UpgradeConfiguration(UpgradeType upgradeType, params Configuration[] configurations)
    {
        ArgumentNullException.ThrowIfNull(configurations);
        _upgradeType = upgradeType;
        _configurations = [.. configurations];
    }

    public UpgradeType Type => _upgradeType;

    /// <summary>The number of rows: the level reached by buying every row.</summary>
    public int MaxLevel => _configurations.Length;

    /// <exception cref="ArgumentOutOfRangeException">The level is negative, or the table is empty.</exception>
    public float GetStat(int level) => Row(level).Stat;

    /// <summary>The price of the step up from the level; at the top level, the last row's price, which is never charged.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is negative, or the table is empty.</exception>
    public Transaction GetTransaction(int level) => Row(level).Transaction;

    // Clamped at the top only: a negative level is outside the table and a fault of the caller.
    private Configuration Row(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        if (_configurations.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"The {_upgradeType} upgrade table has no rows.");
        }
        return _configurations[Math.Min(level, _configurations.Length - 1)];
    }
}
