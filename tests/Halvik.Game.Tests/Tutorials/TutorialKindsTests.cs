/*
 * Checks, for each kind of hint, when it is enabled, which node it points at and what completes
 * it. The tests change the game state a hint depends on, such as fruit, tank, wallets or bridge,
 * and read Enabled, Target and IsComplete straight from the hint instead of going through the
 * window. Most use TutorialWorld, whose Start initialises the hints; the upgrade tests use
 * UpgradeWorld, which supplies a row that can be bought.
 */
using System.Numerics;
using Halvik.Game.Tests.Collecting;
using Halvik.Game.Tests.Upgrades;
using Halvik.Game.Tests.World;

namespace Halvik.Game.Tests.Tutorials;

public class TutorialKindsTests
{
    [Fact]
    public void The_collect_hint_waits_for_its_link_then_points_at_the_last_fruit_left_until_all_are_picked_up()
    {
        using var world = new TutorialWorld();
        var link = world.Add(new StubHint());
        Collectable[] fruit = [.. Enumerable.Range(0, 3).Select(i => FruitFactory.Lying(world.Scene.Root, new Vector3(i, 0, 5), world.Grape))];
        var collect = world.Add(new CollectTutorial { Collectables = fruit, LinkedTutorial = link });
        world.Start();
        // All three fruits are lying there, so only the incomplete link holds the hint back.
        Assert.False(collect.Enabled);

        link.Complete();
        Assert.True(collect.Enabled);
        Assert.Same(fruit[2].Node, collect.Target);

        // The target is the last active fruit in array order: with index 2 gone it falls back to
        // index 1, although index 0 is still there.
        fruit[2].ActiveSelf(false);
        Assert.Same(fruit[1].Node, collect.Target);
        fruit[0].ActiveSelf(false);
        fruit[1].ActiveSelf(false);
        Assert.False(collect.Enabled);
        // Running out of fruit switches the hint off without completing it.
        Assert.False(collect.IsComplete);
    }

    [Fact]
    public void The_grow_hint_shows_once_water_is_used_with_its_marker_until_the_bush_starts_growing()
    {
        using var world = new TutorialWorld();
        var tank = world.NewTank(4);
        var bush = world.Scene.CreateNode("bush").AddComponent<Bush>();
        bush.Model = PlantLooks.On(bush.Node);
        bush.DefaultModel = PlantLooks.On(bush.Node);
        bush.Init(0f);
        var marker = VerticalArrow.Build(bush.Node, 2f);
        var grow = world.Add(new GrowTutorial { Bush = bush, Stack = tank.Stack, VerticalArrow = marker });
        world.Start();
        Assert.False(marker.Node.ActiveSelf);
        Assert.False(grow.Enabled);
        Assert.Null(grow.Target);

        // The stack counts water used, not water left, so one unit out of four is enough to bring
        // the hint up.
        tank.Stack.Add();
        Assert.Same(bush.Node, grow.Target);
        Assert.True(marker.Node.ActiveSelf);

        // The first growth step hides the marker, but the bush stays the target until it is fully
        // grown.
        bush.Grow();
        Assert.Same(bush.Node, grow.Target);
        Assert.False(marker.Node.ActiveSelf);

        // Enough further steps to bring this bush to completion, which is what completes the hint.
        for (var i = 0; i < 20; i++)
        {
            bush.Grow();
        }
        Assert.True(grow.IsComplete);
        Assert.False(grow.Enabled);
        Assert.Null(grow.Target);
    }

    [Fact]
    public void The_upgrade_hint_calls_the_player_over_while_the_row_is_affordable_and_one_purchase_ends_it_for_good()
    {
        using var upgrades = new UpgradeWorld(5);
        var row = upgrades.AddRow(UpgradeType.RADIUS, [(5f, 10), (6f, 20)]);
        upgrades.Controller.Init(upgrades.Zone);
        var scene = upgrades.Scene;
        var level = scene.CreateNode("island").AddComponent<TutorialWorld.FixtureLevel>();
        level.Base = scene.CreateNode("base").AddComponent(new PlayerBase { UpgradeZone = upgrades.Zone });
        // This hint is not in a controller's list, so the test calls Init itself, with a level
        // whose base holds the upgrade zone. That zone, not the row, becomes the target.
        var hint = scene.CreateNode("hint").AddComponent(new UpgradeTutorial { Upgrade = row, HandTip = scene.CreateNode("hand") });
        hint.Init(level);

        Assert.False(hint.Enabled);
        Assert.Null(hint.Target);

        // Five at the start and five more make exactly 10, the first step's price, so an exact
        // amount counts as affordable.
        upgrades.Wallets.Counter.Add(upgrades.Grape, 5);
        Assert.Same(upgrades.Zone.Node, hint.Target);

        UpgradeWorld.Press(row);
        // 100 more covers the second step's price of 20, so the hint is off because it is complete
        // and not for lack of money.
        upgrades.Wallets.Counter.Add(upgrades.Grape, 100);
        Assert.True(hint.IsComplete);
        Assert.False(hint.Enabled);
        // The controller resets the row's listeners at the next level start; the hint stays complete all the same.
        upgrades.Controller.Init(upgrades.Zone);
        hint.Init(level);
        Assert.False(hint.Enabled);
    }

    [Fact]
    public void The_upgrade_hint_offers_nothing_for_a_row_at_its_top_level()
    {
        // The store puts the row at level 2 of its two steps, and 1000 would cover both prices, so
        // only the missing next step keeps the hint off.
        using var upgrades = new UpgradeWorld(1000, UpgradeWorld.StoreWith(2));
        var row = upgrades.AddRow(UpgradeType.RADIUS, [(5f, 10), (6f, 20)]);
        upgrades.Controller.Init(upgrades.Zone);
        var hint = upgrades.Scene.CreateNode("hint").AddComponent(new UpgradeTutorial { Upgrade = row, HandTip = upgrades.Scene.CreateNode("hand") });

        Assert.False(hint.Enabled);
    }

    /// <summary>
    /// The bridge costs 3 grapes and 2 oranges. The first case matches that exactly, the third is
    /// one grape short and the fourth one orange short, so each fruit must be covered on its own.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(9, 9, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, false)]
    public void The_unlock_hint_applies_once_the_wallets_cover_the_whole_remaining_price(int grapes, int oranges, bool enabled)
    {
        using var world = new TutorialWorld(grapes, oranges);
        var unlock = world.Add(new UnlockTutorial());
        world.Start();

        // The test never assigns the bridge; the hint takes it from the level's base when it is
        // initialised.
        Assert.Same(world.Base.Bridge, unlock.Bridge);
        Assert.Equal(enabled, unlock.Enabled);
        Assert.Same(enabled ? world.Base.Bridge.Node : null, unlock.Target);
    }

    [Fact]
    public void The_unlock_hint_does_not_point_at_a_bridge_already_open()
    {
        using var world = new TutorialWorld(10, 10);
        var unlock = world.Add(new UnlockTutorial());
        world.Start();

        // Start left the bridge closed, so it is initialised again as already open, with wallets
        // that still cover the price.
        world.Base.Bridge.Init(world.Base.Transactions, true);

        // CanUnlocked stays true for an open bridge, so it cannot be the hint's only condition.
        Assert.True(world.Base.Bridge.CanUnlocked);
        Assert.False(unlock.Enabled);
    }

    [Fact]
    public void The_refill_hint_points_at_the_tower_exactly_while_the_tank_is_used_up()
    {
        using var world = new TutorialWorld();
        var tank = world.NewTank(2);
        var refill = world.Add(new CapacityTutorial { StackController = tank });
        world.Start();
        tank.Stack.Add();
        Assert.False(refill.Enabled);
        Assert.Null(refill.Target);

        tank.Stack.Add();
        Assert.True(refill.Enabled);
        Assert.Same(world.Base.WaterTower.Node, refill.Target);

        // Giving one unit back leaves 1 of 2 used, which turns the hint off again: it follows the
        // tank and does not latch.
        tank.Stack.Remove(1);
        Assert.False(refill.Enabled);
        Assert.Null(refill.Target);
    }
}
