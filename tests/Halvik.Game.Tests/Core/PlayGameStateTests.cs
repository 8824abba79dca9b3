/*
 * Drives the whole game flow on a hand-built chain of islands and checks what it leaves in the
 * store, the log, the analytics and the scene. Each test builds a FlowWorld, calls Start, and then
 * moves the avatar and steps frames, because bridges are paid over time and not in one call.
 * PayBridge does the walking and waiting for most tests, and Stored and StoredFlag read saved
 * values back. A restart is played by handing the first world's in-memory store to a second
 * FlowWorld, so the store is the one thing the two runs share.
 */
using Halvik.Game.Tests.World;

namespace Halvik.Game.Tests.Core;

public sealed class PlayGameStateTests
{
    /// <summary>
    /// The exact text expected under LEVEL after a first start. It is compared raw and not through
    /// DataProvider, so a change in how values are encoded fails the test even if the new form
    /// still loads as zero.
    /// </summary>
    private const string StoredZero = "AAEAAAD/////AQAAAAAAAAAEAQAAAAxTeXN0ZW0uSW50MzIBAAAAB21fdmFsdWUACAAAAAAL";

    /// <summary>
    /// The purse covers one bridge but not two: 4 - 3 leaves 1 grape and 3 - 2 leaves 1 orange,
    /// which is where the GRAPE=1 ORANGE=1 in the tests comes from. Tests that must finish the
    /// chain raise the purse to 6 and 4.
    /// </summary>
    private static readonly ChainPlan TwoIslands = new(Islands: 2, PlantsPerIsland: 2, GrapePrice: 3, OrangePrice: 2, Grapes: 4, Oranges: 3);

    /// <summary>
    /// Takes the avatar to the island's bridge and steps frames until the flow reacts. The purse
    /// must cover the price, or the wait runs to its frame limit without the bridge opening.
    /// </summary>
    private static void PayBridge(FlowWorld world, int island)
    {
        // Read before the avatar moves, since the wait below looks for a rise above this value.
        var index = world.Flow.LevelIndex;
        world.Chain.ToBridge(island);
        // The second condition ends the wait at the last bridge, where there is no further level
        // to rely on for a higher index.
        world.FramesUntil(() => world.Flow.LevelIndex > index || world.Flow.IsEveryBridgeOpened);
        world.Chain.Frames(12); // the last unit lands
    }

    [Fact]
    public void A_fresh_store_plays_the_first_island_to_its_bridge_and_then_starts_the_second()
    {
        using var world = new FlowWorld(TwoIslands);

        world.Start();

        Assert.Equal(StoredZero, world.Store.GetString("LEVEL"));
        Assert.Equal(["--GAME STARTED--"], world.Log);
        Assert.Equal(["Start LEVEL=0 GRAPE=4 ORANGE=3"], world.Events);
        // The tracker's level is one above the index: index 0 is reported as level 1.
        Assert.Equal(1, world.Sink.Records[0].TrackerLevel);
        var islands = world.Chain.Islands;
        Assert.Equal(islands[0].Level.SpawnPoint.Position, world.Chain.Avatar.Node.Position);
        Assert.Same(world.Chain.Avatar.Controller, world.Flow.Controller);
        Assert.IsType<StillController>(world.Flow.Controller);
        Assert.False(islands[1].Base.IsActiveSelf);
        // Start-up has written its defaults by now, but none of that asks for a write-through.
        Assert.Equal(0, world.Store.Flushes);

        world.Chain.ToBridge(0);
        world.FramesUntil(() => world.Flow.LevelIndex == 1);

        // The completion is written through to disk, once.
        Assert.Equal(1, world.Store.Flushes);

        // The completion carries the index just reached, not the one finished, and the amounts
        // left after paying: 4 - 3 = 1 and 3 - 2 = 1. The next start repeats the same three
        // numbers.
        Assert.Equal(["Start LEVEL=0 GRAPE=4 ORANGE=3", "Complete LEVEL=1 GRAPE=1 ORANGE=1", "Start LEVEL=1 GRAPE=1 ORANGE=1"],
            world.Events);
        Assert.Equal(["--GAME STARTED--", "--LEVEL COMPLETE--", "--GAME STARTED--"], world.Log);
        Assert.Equal(1, Stored(world, "LEVEL"));
        Assert.Equal(1, Stored(world, "GRAPE"));
        Assert.True(islands[0].Bridge.Opened);
        Assert.Same(islands[1].Level, world.Flow.Level);
        Assert.True(islands[1].Base.IsActiveSelf);
        // Going on to the next island during play leaves the avatar at the bridge. The spawn point
        // is used at start-up, as the restart test shows.
        Assert.Equal(islands[0].Bridge.Node.Position, world.Chain.Avatar.Node.Position);
        // One entry means that the avatar was set up once, at start-up, and not again for the
        // second level.
        Assert.Single(world.Chain.Avatar.Journal);
        // The hint was set up for level 0 alone; beginning level 1 in the same run does not set it
        // up again.
        Assert.Equal([0], world.Hint.Levels);
        // One routine is still running for the level in play. It drops to 0 once every bridge is
        // open.
        Assert.Equal(1, world.Scene.Routines.Count);
        Assert.False(world.Flow.IsEveryBridgeOpened);
    }

    [Fact]
    public void Start_up_loads_the_index_and_wallets_before_the_levels_and_sets_up_the_camera_before_the_avatar()
    {
        using var world = new FlowWorld(TwoIslands);

        world.Start();

        // On an empty store each default is written as its key is loaded, so the order of writes
        // shows the order of loading. Moving a load in the start-up sequence changes this list.
        Assert.Equal(["LEVEL", "GRAPE", "ORANGE", "Level_0", "Bridge_0", "Fruit_0", "Dirt_0", "Level_1", "Bridge_1", "Fruit_1", "Dirt_1", "UPGRADE"], world.Store.Writes);
        // The avatar notes its surroundings when it is set up, so "followed: True" proves that the
        // camera was already following it. The 60 and the 7 come from the GameConfig in FlowWorld.
        Assert.Equal(["init at 60 fps, followed: True, speed 7"], world.Chain.Avatar.Journal);
        Assert.Equal(["4", "3"], [.. world.Chain.Wallets.GetWallets().Select(w => w.WalletViews[0].Counter.Label.Text)]);
    }

    [Fact]
    public void A_restart_resumes_on_the_level_reached_with_the_earlier_bridge_open()
    {
        using var first = new FlowWorld(TwoIslands);
        first.Start();
        PayBridge(first, 0);
        // Ends the first run before the second begins. The using declaration disposes the world
        // again at the end of the test, so Dispose has to bear a second call.
        first.Dispose();

        using var restarted = new FlowWorld(TwoIslands, first.Store);
        restarted.Start();

        // The amounts are the saved 1 and 1, not the plan's 4 and 3, and the completion from the
        // first run is not reported again.
        Assert.Equal(["Start LEVEL=1 GRAPE=1 ORANGE=1"], restarted.Events);
        var islands = restarted.Chain.Islands;
        Assert.True(islands[0].Level.IsComplete);
        Assert.False(islands[0].Barrier.ActiveSelf);
        Assert.True(islands[1].Base.IsActiveSelf);
        Assert.Equal(islands[1].Level.SpawnPoint.Position, restarted.Chain.Avatar.Node.Position);
    }

    [Fact]
    public void A_completion_never_lowers_the_stored_index_but_saves_the_rest()
    {
        using var world = new FlowWorld(TwoIslands);
        world.Start();
        // A local variable is needed because SaveByKey takes its value by ref.
        var nine = 9;
        // Planted after the start, so the running flow still counts from 0 while the store already
        // holds 9.
        Halvik.Core.DataProvider.SaveByKey(world.Store, Halvik.Core.Data.LEVEL, ref nine);

        PayBridge(world, 0);

        // The flow moves from 0 to 1 in memory, but 1 is below the stored 9, so LEVEL keeps its
        // value while wallets, upgrades and the bridge are saved.
        Assert.Equal(1, world.Flow.LevelIndex);
        Assert.Equal(9, Stored(world, "LEVEL"));
        Assert.Equal(1, Stored(world, "GRAPE"));
        Assert.Contains("Complete LEVEL=1 GRAPE=1 ORANGE=1", world.Events);
        Assert.True(world.Store.HasKey("UPGRADE"));
        Assert.True(StoredFlag(world, "Bridge_0"));
    }

    [Fact]
    public void A_negative_stored_index_starts_the_first_level_with_a_warning_and_the_next_completion_stores_one()
    {
        var store = new JournalingStore();
        var damaged = -4;
        Halvik.Core.DataProvider.SaveByKey(store, Halvik.Core.Data.LEVEL, ref damaged);
        using var world = new FlowWorld(TwoIslands, store);

        world.Start();

        Assert.Equal(0, world.Flow.LevelIndex);
        Assert.Same(world.Chain.Islands[0].Level, world.Flow.Level);
        Assert.Contains(world.Log, line => line.StartsWith("WARNING: ", StringComparison.Ordinal) && line.Contains("\"LEVEL\" holds -4", StringComparison.Ordinal));
        Assert.Equal("Start LEVEL=0 GRAPE=4 ORANGE=3", world.Events[0]);

        PayBridge(world, 0);

        // Counted from the index the flow really used, 0 + 1 = 1. Counting from the stored value
        // would give -4 + 1 = -3.
        Assert.Equal(1, Stored(world, "LEVEL"));
    }

    [Fact]
    public void Once_every_bridge_is_open_the_flow_stops_advancing_and_writes_nothing_more()
    {
        // Exactly two bridges' worth: 2 x 3 = 6 grapes and 2 x 2 = 4 oranges, so both wallets end
        // at 0.
        using var world = new FlowWorld(TwoIslands with { Grapes = 6, Oranges = 4 });
        world.Start();
        PayBridge(world, 0);

        PayBridge(world, 1);

        Assert.True(world.Flow.IsEveryBridgeOpened);
        Assert.Equal(1, world.Finales);
        Assert.Equal("Complete LEVEL=2 GRAPE=0 ORANGE=0", world.Events[^1]);
        // Index 2 lies past the last island, so the completion must not be followed by a start
        // event.
        Assert.DoesNotContain(world.Events, e => e.StartsWith("Start LEVEL=2", StringComparison.Ordinal));
        Assert.Equal(PlayGameState.EveryBridgeOpenedLine, world.Log[^1]);
        Assert.All(world.Chain.Islands, island => Assert.True(island.Base.IsActiveSelf));
        // Counts taken once the chain is finished; comparing them after 60 more frames catches a
        // flow that keeps saving, reporting or logging while idle.
        var (writes, events, lines) = (world.Store.Writes.Count, world.Events.Length, world.Log.Count);

        world.Chain.Frames(60);

        Assert.Equal((writes, events, lines), (world.Store.Writes.Count, world.Events.Length, world.Log.Count));
        Assert.Equal(0, world.Scene.Routines.Count);
        Assert.Equal(1, world.Finales);
        Assert.Equal(2, Stored(world, "LEVEL"));
    }

    [Fact]
    public void A_finished_chain_stays_finished_at_the_next_start_with_a_note_in_place_of_the_finale()
    {
        using var first = new FlowWorld(TwoIslands with { Grapes = 6, Oranges = 4 });
        first.Start();
        PayBridge(first, 0);
        PayBridge(first, 1);
        first.Dispose();

        using var restarted = new FlowWorld(TwoIslands, first.Store);
        // With the hint switched on, the empty list below is owed to the finished chain and not to
        // a hint that did not want to be shown.
        restarted.Hint.Wanted = true;
        restarted.Start();
        restarted.Chain.Frames(10);

        Assert.True(restarted.Flow.IsEveryBridgeOpened);
        // The wrapped first island is set up again, but its hints stay away from the finale.
        Assert.Empty(restarted.Tutorials.TutorialsInGame);
        Assert.Null(restarted.Tutorials.CurrentTutorial);
        // FlowWorld counts the two events apart: Finales rises when the last bridge opens in play,
        // Notes when a start finds all of them open already.
        Assert.Equal(0, restarted.Finales);
        Assert.Equal(1, restarted.Notes);
        Assert.Empty(restarted.Events);
        Assert.Equal(2, Stored(restarted, "LEVEL"));
        // The stored index 2 has no island of its own, so the avatar is placed at the first
        // island's spawn point.
        Assert.Equal(restarted.Chain.Islands[0].Level.SpawnPoint.Position, restarted.Chain.Avatar.Node.Position);
    }

    [Fact]
    public void The_upgrade_window_fades_in_on_the_pad_and_goes_at_once_when_the_avatar_leaves()
    {
        using var world = new FlowWorld(TwoIslands);
        world.Start();
        var window = world.Viewport.Upgrade.Node;
        Assert.False(window.ActiveSelf);

        world.Chain.ToUpgradeZone(0);
        // One frame is enough to switch the window on; the fade needs longer, and its full alpha
        // is checked after 30 more frames.
        world.Chain.Frames(1);
        Assert.True(window.ActiveSelf);
        world.Chain.Frames(30);
        Assert.Equal(1f, world.Viewport.Upgrade.Node.GetComponent<Halvik.Platform.UI.UiGroup>()!.Alpha);

        world.Chain.AwayFromZones();
        // There is no fade on the way out: a single frame after leaving, the window is inactive.
        world.Chain.Frames(1);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void Saving_at_close_keeps_grown_plants_and_wallets_and_before_start_up_writes_nothing()
    {
        using var world = new FlowWorld(TwoIslands);
        // Called before Start on purpose. Nothing has been loaded yet, so a save here could only
        // replace real progress with starting values.
        world.Flow.SaveData();
        Assert.Empty(world.Store.Writes);
        world.Start();
        var plant = world.Chain.Islands[0].Level.Plants[1];
        // After 21 calls the plant comes back from the store with progress 1, while the untouched
        // first plant comes back with 0.
        for (var i = 0; i < 21; i++)
        {
            plant.Grow();
        }
        world.Chain.Wallets.Add(world.Chain.Grape, 5);

        world.Flow.SaveData();
        world.Dispose();
        using var restarted = new FlowWorld(TwoIslands, world.Store);
        restarted.Start();

        Assert.Equal([0f, 1f], restarted.Chain.Islands[0].Level.Plants.Select(p => p.GrowingProgress));
        // The plan's 4 grapes plus the 5 added.
        Assert.Equal(9, restarted.Chain.GrapesHeld);
        Assert.Equal(0, restarted.Flow.LevelIndex);
    }

    /// <summary>
    /// A key that is missing reads as -1, a number no caller expects, so an absent value cannot
    /// pass for a saved one.
    /// </summary>
    private static int Stored(FlowWorld world, string key)
    {
        Halvik.Core.DataProvider.LoadByKey(world.Store, new Halvik.Core.Data.Key(key), out var value, -1);
        return value;
    }

    /// <summary>
    /// Falls back to false, so an expected true can only come from the store.
    /// </summary>
    private static bool StoredFlag(FlowWorld world, string key)
    {
        Halvik.Core.DataProvider.LoadByKey(world.Store, new Halvik.Core.Data.Key(key), out var value, false);
        return value;
    }
}
