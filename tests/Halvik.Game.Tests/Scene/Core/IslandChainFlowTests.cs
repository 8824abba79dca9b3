/*
 * Plays short chains of islands from start-up to the finale without a window and checks movement,
 * payments, stored values, analytics and what the screen shows. `Start` builds a level on a scene
 * with a given store; the tests then hold keys or place the avatar, step frames until something
 * happens, and read the level or the store. Passing the same store to `Start` a second time stands
 * for a restart, which is how the tests tell saved state from state that only lived in the scene.
 */
using System.Numerics;
using Halvik.Core;
using Halvik.Game.Tests.Core;
using Halvik.Platform;
using Halvik.Platform.Analytics;
using Halvik.Platform.Hosting;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Scenes;
using Halvik.UI.Title;
using Halvik.UI.Windows;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The whole game on small fixture chains, from the level file through start-up to the finale, stepped headless.</summary>
public class IslandChainFlowTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the records start empty. Within a test
    /// they are shared by every scene that `Start` makes.
    /// </summary>
    private readonly MemoryAnalyticsSink _sink = new();

    [Fact]
    public void From_a_fresh_store_the_avatar_drives_to_the_bridge_pays_it_crosses_and_the_second_island_starts()
    {
        var (scene, level) = Start(LevelFixture.Chain(2).Wallets(3, 2), new JournalingStore());
        var bridge = level.Islands[0].Base.Bridge;
        Assert.False(level.Islands[1].Level.Container.ActiveSelf);

        scene.Input.SetKey(Key.W, true);
        // The frame count is only an upper limit; the drive, the payment at the bridge and the
        // crossing all have to fit in it with the key held throughout.
        scene.StepFramesUntil(() => level.Player.Node.Position.Z > LevelFixture.ChainSpacing - 12f, 1200);

        Assert.False(bridge.Barrier.ActiveSelf);
        Assert.True(bridge.Model.Node.ActiveSelf);
        Assert.True(level.Islands[1].Level.Container.ActiveSelf);
        // On the second island's top, not in the sea below it.
        Assert.Equal(IslandFixture.Height, level.Player.Node.Position.Y, 0.1f);
        // The completion is recorded with the level number already raised and the wallets already
        // emptied by the bridge, and it comes before the start of the next island. The stored
        // level is therefore 1 as well.
        Assert.Equal(["Start LEVEL=0 GRAPE=3 ORANGE=2", "Complete LEVEL=1 GRAPE=0 ORANGE=0", "Start LEVEL=1 GRAPE=0 ORANGE=0"], Events);
        Assert.Equal(1, Stored<int>(scene, "LEVEL"));
        Assert.True(Stored<bool>(scene, "Bridge_0"));
    }

    [Fact]
    public void A_garden_sprinkler_on_a_locked_island_waits_hidden_and_waters_its_plants_once_the_island_opens()
    {
        var (scene, level) = Start(LevelFixture.Chain(2, (k, island) =>
        {
            // Only the second island, index 1, gets the sprinkler and plants, so anything that
            // grows during the wait must have grown while locked.
            if (k == 1)
            {
                island.Grower(8, 4, 1.5f).Plant("bush", 8, 5, "grape", 2).Plant("grass", 9, 4);
            }
        }).Wallets(3, 2), new JournalingStore());
        var second = level.Islands[1];
        var grower = Assert.Single(second.Growers);

        scene.StepFrames(120);
        Assert.False(grower.Node.ActiveInHierarchy);
        Assert.All(second.Plants, plant => Assert.True(plant.IsNotGrowed));

        scene.Input.SetKey(Key.W, true);
        scene.StepFramesUntil(() => second.Level.Container.ActiveSelf, 1200);
        // Letting go as soon as the island opens leaves the avatar back at the bridge, so the
        // plants have to be watered by the sprinkler standing among them.
        scene.Input.SetKey(Key.W, false);
        scene.StepFramesUntil(() => second.Plants.All(plant => plant.IsComplete), 120);
        // Gives the sprinkler a moment to notice that its plants are complete, after which it must
        // have stopped.
        scene.StepFrames(2);

        Assert.False(grower.IsWatering);
    }

    [Theory]
    [InlineData(Key.W, 0f, -10f)]
    [InlineData(Key.A, 0f, -10f)]
    [InlineData(Key.S, 0f, -10f)]
    [InlineData(Key.D, 0f, -10f)]
    [InlineData(Key.W, 0f, 19.5f)]
    public void A_closed_bridge_and_the_shore_keep_the_avatar_on_its_island_whichever_way_it_drives(Key key, float x, float z)
    {
        var (scene, level) = Start(LevelFixture.Chain(2), new JournalingStore());
        var avatar = level.Player.Node;
        // Past the barrier, in the opening the deck will cross, is as far as one can slip round it.
        avatar.Position = new Vector3(x, IslandFixture.Height, z);
        var start = avatar.Position;

        scene.Input.SetKey(key, true);
        scene.StepFrames(600);

        // Horizontal distance from the first island's centre at the origin; height is left out
        // because it is checked separately.
        var fromCentre = new Vector2(avatar.Position.X, avatar.Position.Z).Length();
        // Guards against a pass by an avatar that never moved: it has to get more than 8 away.
        // `&&` binds before `||`, so only the row starting at z = 19.5 is excused, being at the
        // edge already. The next check caps the distance from the centre at 20 × 1.25 = 25.
        Assert.True(key == Key.W && z > 0f || Vector3.Distance(start, avatar.Position) > 8f, $"Holding {key} the avatar only got from {start} to {avatar.Position}.");
        Assert.True(fromCentre < 20f * 1.25f, $"Holding {key} the avatar got to {avatar.Position}.");
        Assert.True(avatar.Position.Y > 0f, $"Holding {key} the avatar sank to {avatar.Position}.");
        Assert.True(level.Islands[0].Base.Bridge.Barrier.ActiveSelf);
    }

    /// <summary>
    /// The rows try the title screen alone, the longest frames alone, and then both together.
    /// Neither condition is the case already covered by driving at the closed bridge above.
    /// </summary>
    [Theory]
    [InlineData(true, SceneDriver.Frame)]
    [InlineData(false, GameHost.MaxFrameSeconds)]
    [InlineData(true, GameHost.MaxFrameSeconds)]
    public void After_the_title_screen_and_in_the_longest_frames_a_closed_bridge_still_stops_the_avatar(bool title, float frameSeconds)
    {
        // Too dear to open while the avatar pushes against it, so the barrier stays closed throughout.
        var (scene, level) = Start(LevelFixture.Chain(2).Wallets(1, 0), new JournalingStore());
        var avatar = level.Player.Node;
        var barrier = level.Islands[0].Base.Bridge.Barrier.Position.Z;
        if (title)
        {
            // As the window starts a game: the title screen over the level for a while, then New game.
            var screen = TitleScreen.Build(scene, false, new TitleSettings(80, true, false), "Drive", level.Camera, level.Islands[0].Root.Position);
            screen.Open();
            scene.StepFrames(60);
            scene.Tap(Key.Enter);
            Assert.False(screen.IsOpen);
        }

        // Eight seconds at the usual rate; long frames take a few steps each and drop the rest, so they run longer.
        scene.Input.SetKey(Key.W, true);
        scene.StepFrames(480, frameSeconds);

        // Both bounds are needed: the first shows that the barrier held, the second that the
        // avatar came within 3 of it and really pushed.
        Assert.True(avatar.Position.Z < barrier, $"The avatar got past the barrier at z {barrier} to {avatar.Position}.");
        Assert.True(avatar.Position.Z > barrier - 3f, $"The avatar never reached the barrier at z {barrier}: {avatar.Position}.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fruit_paid_into_a_bridge_that_is_still_closed_stays_the_players_in_the_store(bool savedOnClose)
    {
        var store = new JournalingStore();
        // The first bridge costs 5 grapes and the wallet holds 3, so everything is paid in and the
        // bridge still stays closed, 2 short.
        var fixture = LevelFixture.Chain(2, (k, island) => island.Price(k == 0 ? 5 : 1, null)).Wallets(3, 0);
        fixture.Root["islands"]![0]!["spawn"] = LevelFixture.Numbers(0, IslandFixture.Height, 12);
        var (scene, level) = Start(fixture, store);
        var grapes = level.Currencies.Grape;
        scene.StepFramesUntil(() => level.Wallets.GetValue(grapes) == 0, 300);
        scene.StepFrames(30);
        Assert.Equal("2", level.Islands[0].Base.Bridge.Counters[0].Label.Text);
        // The wallet shows 0 by now, but the store keeps 3, because fruit in an unopened bridge
        // still belongs to the player.
        Assert.Equal(3, Stored<int>(scene, "GRAPE"));

        // A grape picked up now is stored at once, still with the three paid into the closed bridge.
        level.Wallets.Add(grapes, 1);
        Assert.Equal(4, Stored<int>(scene, "GRAPE"));
        if (savedOnClose)
        {
            // An explicit save must write the same 4, not the single grape that the wallet holds
            // at this point.
            level.Flow.SaveData();
        }

        Assert.Equal(4, Stored<int>(scene, "GRAPE"));
        Assert.False(Stored<bool>(scene, "Bridge_0"));
        // The part payment itself is not kept. After a restart the wallet has all 4 grapes, 1
        // picked up and 3 returned, and the bridge asks for its full 5 again.
        var (_, restarted) = Start(fixture, store);
        Assert.Equal(4, restarted.Wallets.GetValue(restarted.Currencies.Grape));
        Assert.Equal("5", restarted.Islands[0].Base.Bridge.Counters[0].Label.Text);
    }

    /// <summary>
    /// Null means nothing is stored, so the level's own 3 and 2 apply. The row with 0 oranges shows
    /// that a stored zero counts as an amount and is not replaced by the default.
    /// </summary>
    [Theory]
    [InlineData(null, null, 3, 2)]
    [InlineData(7, 0, 7, 0)]
    [InlineData(12, 40, 12, 40)]
    public void After_start_up_each_wallet_and_its_counter_hold_exactly_the_stored_amount(int? grapes, int? oranges, int shownGrapes, int shownOranges)
    {
        var store = new JournalingStore();
        // Matching with `{ }` copies the values into non-nullable locals, which the `ref`
        // arguments below need. They are written before the level is built, as an earlier run
        // would have left them.
        if (grapes is { } g && oranges is { } o)
        {
            DataProvider.SaveByKey(store, new Data.Key("GRAPE"), ref g);
            DataProvider.SaveByKey(store, new Data.Key("ORANGE"), ref o);
        }

        var (scene, level) = Start(LevelFixture.Chain(1).Wallets(3, 2), store);
        scene.StepFrames(3);

        var wallets = level.Wallets.GetWallets();
        Assert.Equal([shownGrapes, shownOranges], wallets.Select(w => w.Value));
        Assert.Equal([$"{shownGrapes}", $"{shownOranges}"], wallets.Select(w => w.WalletViews[0].Counter.Label.Text));
        // Each display has a wallet component of its own, so the amount is checked in three
        // places: the holder, the label text and the display.
        Assert.Equal([shownGrapes, shownOranges], wallets.Select(w => w.WalletViews[0].Wallet.GetValue()));
    }

    [Fact]
    public void The_debug_module_sets_the_frame_rate_and_F3_shows_and_hides_the_frame_rate_counter()
    {
        var fixture = LevelFixture.Chain(1);
        // Below the minimum on purpose, so the scene's target must come out as the default rate
        // and not as 20.
        fixture.Root["game"]!["frameRate"] = 20;
        var (scene, _) = Start(fixture, new JournalingStore());
        var counter = scene.FindComponent<FPSCounter>(includeInactive: true)!;
        Assert.Equal(GameConfig.DEFAULT_FRAME_RATE, scene.Time.TargetFrameRate);
        Assert.False(counter.Node.ActiveSelf);

        scene.Input.SetKey(Key.F3, true);
        scene.StepFrames(1);
        Assert.True(counter.Node.ActiveSelf);

        // The key is up for a frame in between so that the next one counts as a new press; holding
        // it on would give nothing to toggle the counter back.
        scene.Input.SetKey(Key.F3, false);
        scene.StepFrames(1);
        scene.Input.SetKey(Key.F3, true);
        scene.StepFrames(1);
        Assert.False(counter.Node.ActiveSelf);
    }

    [Fact]
    public void Islands_beyond_the_one_reached_are_muted_without_their_base_and_plants_until_their_turn()
    {
        // Both islands get the same bush and rock, so their detail renderers correspond index by
        // index. The colour comparisons below rely on that.
        var (scene, level) = Start(LevelFixture.Chain(2, (_, island) => island.Plant("bush", 5, 5, "grape").Obstacle("rock", -6, 0)), new JournalingStore());
        var first = level.Islands[0].Level;
        var second = level.Islands[1].Level;
        // The renderer may sit on the rock's node or on a child of it, so both names are tried.
        // `Single` throws if there is not exactly one match.
        var rock = second.Details.Single(r => r.Node.Parent?.Name == "Rock" || r.Node.Name == "Rock");

        Assert.Equal(first.UnlockedColor, first.IslandRenderer.Color);
        Assert.Equal(IslandLevel.Muted(second.UnlockedColor), second.IslandRenderer.Color);
        Assert.NotEmpty(second.Details);
        Assert.All(second.Details, renderer => Assert.NotEqual(renderer.Color, first.Details[second.Details.IndexOf(renderer)].Color));
        Assert.False(second.Base.Node.ActiveInHierarchy);
        Assert.False(second.Container.ActiveInHierarchy);
        var mutedRock = rock.Color;

        second.Unlock();

        Assert.Equal(second.UnlockedColor, second.IslandRenderer.Color);
        Assert.NotEqual(mutedRock, rock.Color);
        // Unlocking has to bring back the exact colours, not just brighter ones, so the whole
        // sequence is compared with the first island's.
        Assert.Equal(first.Details.Select(r => r.Color), second.Details.Select(r => r.Color));
        Assert.True(second.Base.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_price_stands_over_the_board_with_an_icon_and_amount_per_currency_while_the_bridge_is_closed()
    {
        // The first bridge costs 4 grapes and 1 orange, the second 6 oranges and no grapes. With
        // one orange in the wallet, the first bridge can only be paid in part.
        var fixture = LevelFixture.Chain(2, (k, island) => island.Price(k == 0 ? 4 : null, k == 0 ? 1 : 6)).Wallets(0, 1);
        var (scene, level) = Start(fixture, new JournalingStore());
        level.Player.Node.Position = new Vector3(0f, IslandFixture.Height, 12f);
        scene.StepFrames(20);

        var first = level.Islands[0].Base.Bridge;
        Assert.Equal(["grape", "orange"], first.Counters.Select(c => c.Icon.Sprite.Name));
        // The orange has been paid, yet its counter stays with a 0 beside the 4 grapes still owed.
        // A null price, as on the second island, gives no counter for that currency at all.
        Assert.Equal(["4", "0"], first.Counters.Select(c => c.Label.Text));
        var panel = first.Counters[0].Node.Parent!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(["orange"], level.Islands[1].Base.Bridge.Counters.Select(c => c.Icon.Sprite.Name));
        Assert.False(level.Islands[1].Base.Bridge.Counters[0].Node.ActiveInHierarchy);
    }

    [Fact]
    public void Paying_the_last_bridge_brings_up_the_finale_once_and_then_nothing_is_written_each_frame_not_even_after_a_restart()
    {
        var store = new JournalingStore();
        var fixture = OneIslandByItsPier();
        var (scene, level) = Start(fixture, store);
        var finale = scene.FindComponent<Finale>(includeInactive: true)!;
        Assert.False(finale.Node.ActiveSelf);

        scene.StepFramesUntil(() => level.Flow.IsEveryBridgeOpened, 600);
        scene.StepFrames(30);
        Assert.True(finale.Node.ActiveSelf);
        Assert.Equal(1f, finale.Node.GetRequiredComponent<Platform.UI.UiGroup>().Alpha);
        // Counts taken once the finale is fully shown. Two more seconds of frames must add neither
        // a store write nor a log line.
        var (writes, lines) = (store.Writes.Count, Log(scene).Count);
        scene.StepFrames(120);
        Assert.Equal((writes, lines), (store.Writes.Count, Log(scene).Count));

        scene.Input.SetKey(Key.Enter, true);
        scene.StepFrames(30);
        scene.Input.SetKey(Key.Enter, false);
        // Closed may mean that the node is off or that it is on but fully transparent; either one
        // passes.
        Assert.False(finale.Node.ActiveSelf && finale.Node.GetRequiredComponent<Platform.UI.UiGroup>().Alpha > 0f);

        // A later start shows a small note for a few seconds, never the finale again.
        var (again, _) = Start(fixture, store);
        var note = again.FindComponent<ChainNote>(includeInactive: true)!;
        again.StepFrames(30);
        Assert.False(again.FindComponent<Finale>(includeInactive: true)!.Node.ActiveSelf);
        Assert.True(note.Node.ActiveSelf);
        Assert.Equal(PlayGameState.EveryBridgeOpenNote, note.Node.GetComponentInChildren<Platform.UI.UiLabel>()!.Text);
        // Six seconds at 60 frames a second, enough for the note to go away without any key.
        again.StepFrames(60 * 6);
        Assert.False(note.Node.ActiveSelf && note.Node.GetRequiredComponent<Platform.UI.UiGroup>().Alpha > 0f);
        Assert.DoesNotContain(PlayGameState.GameStartedLine, Log(again));
    }

    [Fact]
    public void A_later_start_of_the_finished_chain_keeps_its_note_for_when_the_title_screen_is_left()
    {
        var store = new JournalingStore();
        var fixture = OneIslandByItsPier();
        var (scene, level) = Start(fixture, store);
        scene.StepFramesUntil(() => level.Flow.IsEveryBridgeOpened, 600);

        var (again, later) = Start(fixture, store);
        var title = TitleScreen.Build(again, true, new TitleSettings(80, true, false), "Drive", later.Camera, later.Islands[0].Root.Position);
        title.Open();
        // Longer on the title screen than the note stays.
        again.StepFrames(60 * 8);
        again.Tap(Key.Enter);
        Assert.False(title.IsOpen);
        // Half a second after leaving the title screen, the note has to be visible. If its time
        // had started with the level, the eight seconds before would have used it up.
        again.StepFrames(30);

        var note = again.FindComponent<ChainNote>(includeInactive: true)!;
        Assert.True(note.Node.ActiveSelf && note.Node.GetRequiredComponent<Platform.UI.UiGroup>().Alpha > 0f, "The note went by under the title screen.");
        again.StepFrames(60 * 6);
        Assert.False(note.Node.ActiveSelf && note.Node.GetRequiredComponent<Platform.UI.UiGroup>().Alpha > 0f);
    }

    /// <summary>A chain of one island whose avatar starts by the pier with the fruit to pay it.</summary>
    private static LevelFixture OneIslandByItsPier()
    {
        var fixture = LevelFixture.Chain(1).Wallets(3, 2);
        fixture.Root["islands"]![0]!["spawn"] = LevelFixture.Numbers(0, IslandFixture.Height, 12);
        return fixture;
    }

    /// <summary>
    /// One line per record, the call followed by its pairs in recorded order, such as "Start
    /// LEVEL=0 GRAPE=3 ORANGE=2". Built afresh on each read, so it reflects the records so far.
    /// </summary>
    private string[] Events => [.. _sink.Records.Select(r => $"{r.Call} {string.Join(" ", r.Pairs.Select(p => $"{p.Key}={p.Value}"))}")];

    /// <summary>
    /// The sink and store go into the scene before the level is built on it, because start-up
    /// already reads stored amounts and records its first event.
    /// </summary>
    private (Platform.Scene Scene, BuiltLevel Level) Start(LevelFixture fixture, JournalingStore store)
    {
        var scene = new Platform.Scene(new SceneOptions { Analytics = _sink, Preferences = store });
        return (scene, fixture.Build(scene));
    }

    /// <summary>
    /// Relies on the scene's log being a `MemoryLog` when the options name none; the cast throws
    /// otherwise.
    /// </summary>
    private static IReadOnlyList<string> Log(Platform.Scene scene) => ((MemoryLog)scene.Log).Lines;

    /// <summary>
    /// Reads the store itself and not the live wallets or bridges, so it shows what a restart would
    /// find.
    /// </summary>
    private static T Stored<T>(Platform.Scene scene, string key)
    {
        DataProvider.LoadByKey(scene.Preferences, new Data.Key(key), out T value, default!);
        return value;
    }
}
