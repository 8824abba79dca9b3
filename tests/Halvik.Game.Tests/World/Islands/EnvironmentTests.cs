/*
 * Checks how the Environment picks, locks, saves and restores the islands of an IslandChain. Get
 * must run first: it loads each level and bridge from the store, or writes defaults, and then
 * switches islands on or off. Save writes the plants and bridges back under the keys Level_k and
 * Bridge_k. A restart is played by building a second chain on the first one's store, so whatever
 * the second chain knows has come through the saved values.
 */
using Halvik.Core;
using Halvik.Platform.Logging;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.World;

public sealed class EnvironmentTests
{
    /// <summary>
    /// These four strings are compared character by character with what the store holds, so a
    /// change to the stored encoding fails here even if saving and loading still agree with each
    /// other.
    /// </summary>
    private const string TwoZeros = "AAEAAAD/////AQAAAAAAAAAPAQAAAAIAAAAIAAAAAAAAAAAL";
    private const string GrownThenSeedling = "AAEAAAD/////AQAAAAAAAAAPAQAAAAIAAAAIAQAAAAAAAAAL";
    private const string False = "AAEAAAD/////AQAAAAAAAAAEAQAAAA5TeXN0ZW0uQm9vbGVhbgEAAAAHbV92YWx1ZQABAAs=";
    private const string True = "AAEAAAD/////AQAAAAAAAAAEAQAAAA5TeXN0ZW0uQm9vbGVhbgEAAAAHbV92YWx1ZQABAQs=";

    /// <summary>
    /// The index is used in two ways. Wrapped onto the list it picks the level, and unwrapped it
    /// decides what is unlocked: with three islands, index 4 picks 4 % 3 = 1, yet islands 0 to 2
    /// are all open because none lies beyond 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { true, false, false })]
    [InlineData(1, 1, new[] { true, true, false })]
    [InlineData(2, 2, new[] { true, true, true })]
    [InlineData(4, 1, new[] { true, true, true })]
    public void Get_wraps_the_index_onto_the_list_and_locks_only_the_levels_beyond_it(int index, int picked, bool[] unlocked)
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 3));

        var level = chain.Environment.Get(index);

        Assert.Same(chain.Islands[picked].Level, level);
        Assert.Same(level, chain.Environment.CurrentLevel);
        for (var k = 0; k < 3; k++)
        {
            var island = chain.Islands[k];
            Assert.Equal(k, island.Level.Index);
            Assert.Equal(unlocked[k], island.Base.IsActiveSelf);
            Assert.Equal(unlocked[k], island.Level.Container.ActiveSelf);
            Assert.Equal(unlocked[k] ? IslandChain.GroundColor : island.Level.LockedColor, island.Level.IslandRenderer.Color);
        }
    }

    [Fact]
    public void A_locked_island_looks_greyed_and_darker_and_unlocking_restores_all_three()
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 2));
        var island = chain.Islands[1];
        chain.Environment.Get(0);

        var locked = island.Level.IslandRenderer.Color;
        // The ground colour (120, 200, 90) has a spread of 200 - 90 = 110, and integer division by
        // 3 gives 36, so the locked colour must have a spread of 35 or less.
        Assert.True(Spread(locked) < Spread(IslandChain.GroundColor) / 3, $"{locked} is not grey enough");
        Assert.True(locked.G < IslandChain.GroundColor.G);
        // Checked through the hierarchy, because the bridge and plants are hidden by a parent
        // being switched off: the base for the bridge, the container for the plants.
        Assert.False(island.Bridge.Node.ActiveInHierarchy);
        Assert.False(island.Level.Plants[0].Node.ActiveInHierarchy);

        chain.Environment.Get(1);

        Assert.Equal(IslandChain.GroundColor, island.Level.IslandRenderer.Color);
        Assert.True(island.Bridge.Node.ActiveInHierarchy);
        Assert.True(island.Level.Plants[0].Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_first_run_writes_each_islands_defaults_in_the_stored_encoding_and_sets_up_closed_bridges()
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 2, PlantsPerIsland: 2));

        chain.Environment.Get(0);

        // Get(0) leaves island 1 locked, yet its defaults must be written and its bridge set up
        // too, so the loop covers both.
        for (var k = 0; k < 2; k++)
        {
            Assert.Equal(TwoZeros, chain.Store.GetString($"Level_{k}"));
            Assert.Equal(False, chain.Store.GetString($"Bridge_{k}"));
            Assert.All(chain.Islands[k].Level.Plants, p => Assert.Equal(0f, p.GrowingProgress));
            Assert.False(chain.Islands[k].Level.IsComplete);
            Assert.True(chain.Islands[k].Barrier.ActiveSelf);
            // The labels show the plan's default price, 3 grapes and then 2 oranges, in the order
            // of the bridge's counters.
            Assert.Equal(["3", "2"], chain.Islands[k].PriceShown);
        }
    }

    [Fact]
    public void Only_fully_grown_plants_are_kept_and_a_restart_brings_them_back_grown()
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 1, PlantsPerIsland: 3));
        chain.Environment.Get(0);
        var plants = chain.Islands[0].Level.Plants;
        // Each call adds 0.05. The twentieth ends slightly above 1 through float rounding, and the
        // twenty-first sets the progress to exactly 1, so these three plants cover both sides of
        // full growth and the settled state.
        Grow(plants[0], 20); // just past full growth
        Grow(plants[1], 19); // 0.95
        Grow(plants[2], 21); // settled at exactly 1

        chain.Environment.Save();

        var stored = Stored(chain, "Level_0");
        // A plant at 0.95 is saved as 0: the stored value tells only whether growth was complete,
        // so partial progress does not survive a restart.
        Assert.Equal([1, 0, 1], stored);
        // The second chain has its own scene and fresh plants, and shares only the store with the
        // first.
        using var restarted = new IslandChain(new ChainPlan(Islands: 1, PlantsPerIsland: 3), chain.Store);
        restarted.Environment.Get(0);
        Assert.Equal([1f, 0f, 1f], restarted.Islands[0].Level.Plants.Select(p => p.GrowingProgress));
        Assert.True(restarted.Islands[0].Level.Plants[0].IsGrowed);

        // Setting the chain up again in the same run does the same: the half-grown plant is a seedling again.
        chain.Environment.Get(0);
        Assert.Equal([1f, 0f, 1f], plants.Select(p => p.GrowingProgress));
        Assert.Equal(0f, plants[1].Model.LocalScale.X);
    }

    /// <summary>
    /// The rows cover an array too short, one too long and one with values other than 0 and 1. In
    /// the last row 7 counts as grown and -2 as a seedling, so a plant starts grown only for a
    /// value above 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 1f, 0f, 0f }, "holds 1 plant entries for 3 plants; the last 2 plants start as seedlings")]
    [InlineData(new[] { 1, 0, 1, 1, 1 }, new[] { 1f, 0f, 1f }, "holds 5 plant entries for 3 plants; the last 2 are ignored")]
    [InlineData(new[] { 7, -2, 1 }, new[] { 1f, 0f, 1f }, "holds 7 for plant 0, where only 0 or 1 is saved; the plant starts grown")]
    public void A_stored_array_that_does_not_fit_the_plants_is_read_as_far_as_it_goes_and_noted(
        int[] stored, float[] growth, string noted)
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 1, PlantsPerIsland: 3));
        // The array has to be in the store before Get, which is the call that reads it.
        DataProvider.SaveByKey(chain.Store, new Data.Key("Level_0"), ref stored);

        chain.Environment.Get(0);

        Assert.Equal(growth, chain.Islands[0].Level.Plants.Select(p => p.GrowingProgress));
        var log = ((MemoryLog)chain.Scene.Log).Lines;
        Assert.Contains(log, line => line.Contains("Island 0") && line.Contains("\"Level_0\"") && line.Contains(noted));
        // Saving writes one entry per plant, so the array is back to length 3 whatever length was
        // loaded.
        chain.Environment.Save();
        Assert.Equal(3, Stored(chain, "Level_0").Length);
    }

    [Fact]
    public void A_saved_open_bridge_completes_its_island_at_once_at_the_next_set_up()
    {
        // The price is a single grape, which the wallet holds, so one visit to the bridge pays for
        // it in full.
        using var chain = new IslandChain(new ChainPlan(Islands: 2, PlantsPerIsland: 2, GrapePrice: 1, OrangePrice: 0, Grapes: 1));
        chain.Wallets.Init();
        chain.Environment.Get(0);
        // Moving the avatar only sets its position; the frame stepped next is what lets the bridge
        // notice it and take the payment.
        chain.ToBridge(0);
        chain.Frames(1);
        Assert.True(chain.Islands[0].Level.IsComplete);
        Grow(chain.Islands[0].Level.Plants[0], 21);

        chain.Environment.Save();

        Assert.Equal(True, chain.Store.GetString("Bridge_0"));
        Assert.Equal(False, chain.Store.GetString("Bridge_1"));
        Assert.Equal(GrownThenSeedling, chain.Store.GetString("Level_0"));
        // No frame is stepped and the avatar stays away from the bridge in this chain, so the open
        // bridge can only come from the store.
        using var restarted = new IslandChain(new ChainPlan(Islands: 2, PlantsPerIsland: 2, GrapePrice: 1, OrangePrice: 0), chain.Store);
        restarted.Environment.Get(0);
        Assert.True(restarted.Islands[0].Level.IsComplete);
        Assert.True(restarted.Islands[0].Bridge.Opened);
        Assert.False(restarted.Islands[0].Barrier.ActiveSelf);
        Assert.False(restarted.Islands[1].Level.IsComplete);
        Assert.False(restarted.Environment.IsEveryLevelComplete);
    }

    [Fact]
    public void Update_container_takes_the_plants_in_child_order_and_skips_other_children()
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 1, PlantsPerIsland: 2));
        var level = chain.Islands[0].Level;
        var container = level.Container;
        // A child without a Plant component, which UpdateContainer has to pass over.
        container.CreateChild("Fruit lying about");
        var late = container.CreateChild("Late grass").AddComponent<Grass>();
        var first = container.Children[0];
        // Detaching and attaching again moves the first grass to the end of the children, so the
        // expected order differs from the order of creation.
        first.SetParent(null);
        first.SetParent(container);

        level.UpdateContainer();

        Assert.Equal(["Grass 1", "Late grass", "Grass 0"], level.Plants.Select(p => p.Node.Name));
        Assert.Same(late, level.Plants[1]);
    }

    private static void Grow(Plant plant, int calls)
    {
        for (var i = 0; i < calls; i++)
        {
            plant.Grow();
        }
    }

    /// <summary>
    /// The empty array is the fallback for a key that was not stored, so a missing save shows up as
    /// a failed comparison or length.
    /// </summary>
    private static int[] Stored(IslandChain chain, string key)
    {
        DataProvider.LoadByKey(chain.Store, new Data.Key(key), out int[] stored, []);
        return stored;
    }

    /// <summary>
    /// The gap between the strongest and weakest channel: 0 for a pure grey, larger for a more
    /// vivid colour.
    /// </summary>
    private static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
}
