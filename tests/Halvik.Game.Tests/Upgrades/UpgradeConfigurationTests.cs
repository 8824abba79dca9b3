/*
 * Covers how an upgrade table is read by level: each row holds the stat and price for one level,
 * and levels past the last row read that row again.
 */
using Halvik.Game.Tests.Economy;

namespace Halvik.Game.Tests.Upgrades;

public class UpgradeConfigurationTests
{
    private static readonly Grape Grapes = WalletWorld.NewGrape();

    private static readonly UpgradeConfiguration ThreeRows =
        UpgradeWorld.Table(UpgradeType.RADIUS, Grapes, (5f, 10), (6f, 20), (7f, 40));

    /// <summary>
    /// MaxLevel is the row count, 3, one more than the last index. Levels 3 and 10 therefore both
    /// read row 2, with stat 7 and price 40.
    /// </summary>
    [Theory]
    [InlineData(0, 5f, 10)]
    [InlineData(1, 6f, 20)]
    [InlineData(2, 7f, 40)]
    [InlineData(3, 7f, 40)]
    [InlineData(10, 7f, 40)]
    public void Rows_are_read_by_level_and_clamped_at_the_top(int level, float stat, int price)
    {
        Assert.Equal(3, ThreeRows.MaxLevel);
        Assert.Equal(UpgradeType.RADIUS, ThreeRows.Type);
        Assert.Equal(stat, ThreeRows.GetStat(level));
        Assert.Equal(price, ThreeRows.GetTransaction(level).Cost);
    }

    [Fact]
    public void A_negative_level_and_an_empty_table_are_out_of_range()
    {
        // With no rows MaxLevel is 0, and clamping level 0 still leaves no row to read.
        var empty = new UpgradeConfiguration(UpgradeType.SPEED);

        Assert.Throws<ArgumentOutOfRangeException>(() => ThreeRows.GetStat(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ThreeRows.GetTransaction(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetStat(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetTransaction(0));
        Assert.Equal(0, empty.MaxLevel);
    }
}
