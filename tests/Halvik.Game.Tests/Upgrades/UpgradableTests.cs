/*
 * Checks that an upgradable hands back a target of its own for each upgrade type, changed through
 * that target's OnUpgrade, and that a lookup with no target behind it throws.
 */
namespace Halvik.Game.Tests.Upgrades;

public class UpgradableTests
{
    [Fact]
    public void Each_upgrade_type_reaches_its_own_target()
    {
        using var world = new UpgradeWorld(0);
        var upgradable = world.Upgradable;

        Assert.Same(upgradable.Grower, upgradable.GetUpgradable(UpgradeType.RADIUS));
        // The stat 4.9 becomes a capacity of 4: the fraction is cut off, where rounding would have
        // given 5.
        upgradable.GetUpgradable(UpgradeType.CAPACITY).OnUpgrade(4.9f, 0.5f);
        Assert.Equal(4, upgradable.StackController!.Stack.MaxCapacity);
        upgradable.GetUpgradable(UpgradeType.SPEED).OnUpgrade(9f, 0.5f);
        Assert.Equal(9f, upgradable.Movement!.MaxSpeed);
    }

    [Fact]
    public void An_unknown_type_is_an_argument_null_error_and_a_missing_target_names_itself()
    {
        using var world = new UpgradeWorld(0);
        world.Upgradable.Grower = null;

        Assert.Throws<ArgumentNullException>(() => world.Upgradable.GetUpgradable((UpgradeType)3));
        // Clearing Grower alone is enough to make the RADIUS lookup fail.
        var missing = Assert.Throws<InvalidOperationException>(() => world.Upgradable.GetUpgradable(UpgradeType.RADIUS));
        Assert.Contains("water grower", missing.Message, StringComparison.Ordinal);
    }
}
