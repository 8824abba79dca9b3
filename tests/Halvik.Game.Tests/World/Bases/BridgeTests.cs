/*
 * Checks how a bridge is paid for and opened, on a one-island chain whose prices and starting
 * fruit come from a plan. Wallets are initialised before the island is fetched, which sets the
 * bridge up. Standing in the zone then draws one unit per frame at most, and none while an earlier
 * unit is in flight. Price and wallet change when a unit is drawn, not when it lands, so tests
 * step one frame to pay and use FramesToLand to wait out the flight. Tests that need another price
 * build a chain of their own.
 */
using System.Numerics;
using Halvik.Platform.Audio;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.World;

public sealed class BridgeTests : IDisposable
{
    private readonly IslandChain _chain;

    public BridgeTests()
    {
        _chain = new IslandChain(new ChainPlan(Islands: 1, GrapePrice: 3, OrangePrice: 2, Grapes: 1, Oranges: 5));
        _chain.Wallets.Init();
        _chain.Environment.Get(0);
    }

    private IslandParts Island => _chain.Islands[0];

    private Bridge Bridge => Island.Bridge;

    public void Dispose() => _chain.Dispose();

    /// <summary>Frames until the unit in flight has landed.</summary>
    private int FramesToLand()
    {
        var frames = 0;
        while (Bridge.IsUnitInFlight)
        {
            _chain.Frames(1);
            // Caps the wait, so a unit that stays in flight fails the test instead of hanging it.
            Assert.True(++frames < 100, "the unit never landed");
        }
        return frames;
    }

    [Fact]
    public void Units_are_drawn_one_per_landing_skipping_a_currency_the_player_lacks()
    {
        _chain.ToBridge(0);

        _chain.Frames(1);
        // The single grape goes first, which lowers the grape price from 3 to 2 while the oranges
        // stay untouched.
        Assert.Equal((0, 5), (_chain.GrapesHeld, _chain.OrangesHeld));
        Assert.Equal(["2", "2"], Island.PriceShown);
        Assert.True(Bridge.IsUnitInFlight);

        // Nothing more is drawn while the unit flies, even though oranges could be paid.
        var frames = FramesToLand();
        Assert.InRange(frames, 8, 9);
        Assert.Equal(5, _chain.OrangesHeld);

        _chain.Frames(1);
        // Two grapes are still owed but none are held, so payment moves on to the oranges.
        Assert.Equal((0, 4), (_chain.GrapesHeld, _chain.OrangesHeld));
        // Leaving the zone does not stop the flight; the unit lands and payment waits for the next visit.
        _chain.AwayFromZones();
        FramesToLand();
        _chain.Frames(5);
        Assert.Equal(4, _chain.OrangesHeld);

        _chain.ToBridge(0);
        _chain.Frames(1);
        FramesToLand();
        // These frames must draw nothing: the visit's first frame paid the last orange owed, and
        // the grapes still owed are not held.
        _chain.Frames(3);

        Assert.Equal((0, 3), (_chain.GrapesHeld, _chain.OrangesHeld));
        Assert.Equal([2, 0], Island.Price.Select(t => t.Cost));
        Assert.Equal(["2", "0"], Island.PriceShown);
        Assert.All(Bridge.Counters, c => Assert.NotNull(c.Icon.Sprite));
        Assert.Equal(["grape", "orange"], Bridge.Counters.Select(c => c.Icon.Sprite.Name));
        Assert.False(Island.Level.IsComplete);
        Assert.True(Island.Barrier.ActiveSelf);
        // The remaining price is the very object the island holds, so a payment shows on both
        // sides without copying.
        Assert.Same(Island.Price[0], Bridge.Remaining[0]);
    }

    [Fact]
    public void A_unit_flies_as_its_fruit_from_above_the_avatar_into_the_bridge_and_vanishes_on_landing()
    {
        _chain.Avatar.Node.Position = Bridge.Node.Position + new Vector3(1f, 0f, 0f);

        // Called directly instead of stepping the scene, so the unit is still at its starting
        // point, 3 above the avatar, when it is compared.
        Bridge.OnFrame();

        var unit = Assert.Single(_chain.FlownUnits);
        Assert.Equal("flying grape", unit.Name);
        Assert.Equal(_chain.Avatar.Node.Position + new Vector3(0f, 3f, 0f), unit.Position);
        _chain.Frames(5);
        Assert.True(unit.Position.Y is > 0f and < 3f, $"{unit.Position}");
        FramesToLand();
        Assert.True(unit.IsDestroyed);
    }

    [Fact]
    public void Two_calls_in_one_frame_draw_one_unit()
    {
        _chain.ToBridge(0);

        Bridge.OnFrame();
        // The unit drawn by the first call is in flight, and that alone has to block the second.
        Bridge.OnFrame();

        Assert.Equal((0, 5), (_chain.GrapesHeld, _chain.OrangesHeld));
        Assert.Single(_chain.FlownUnits);
    }

    [Fact]
    public void The_last_unit_opens_the_bridge_in_the_step_that_draws_it_before_it_lands()
    {
        // A grape price of 0 is already met, so the single orange is the whole price and the first
        // draw is also the last.
        using var chain = new IslandChain(new ChainPlan(Islands: 1, GrapePrice: 0, OrangePrice: 1, Oranges: 1));
        chain.Wallets.Init();
        chain.Environment.Get(0);
        var island = chain.Islands[0];
        // Read while the barrier still stands, so that both ray checks probe the same place before
        // and after opening.
        var barrierCenter = island.Barrier.Position;
        Assert.True(Blocked(chain, barrierCenter));
        chain.ToBridge(0);

        chain.Frames(1);

        Assert.True(island.Bridge.IsUnitInFlight);
        Assert.False(island.Barrier.ActiveSelf);
        Assert.False(island.PriceTable.ActiveSelf);
        Assert.True(island.Deck.Node.ActiveSelf);
        Assert.Equal(1, island.Deck.Played);
        Assert.True(island.Level.IsComplete);
        Assert.True(island.Bridge.IsPurchased);
        // Opened stays false for a bridge bought during play, although IsPurchased is true; a
        // bridge set up as opened reports both.
        Assert.False(island.Bridge.Opened);
        Assert.False(Blocked(chain, barrierCenter));
    }

    [Fact]
    public void Each_unit_paid_is_heard_and_the_opening_once_with_the_last_but_not_when_an_open_bridge_is_set_up_again()
    {
        using var chain = new IslandChain(new ChainPlan(Islands: 1, GrapePrice: 0, OrangePrice: 2, Oranges: 2));
        chain.Wallets.Init();
        chain.Environment.Get(0);
        var sounds = chain.Scene.Sounds;
        chain.ToBridge(0);

        chain.Frames(1);
        Assert.Equal([SoundCue.BridgePay], sounds.Played);
        while (chain.Islands[0].Bridge.IsUnitInFlight)
        {
            chain.Frames(1);
        }
        chain.Frames(1);
        // The first payment's cue is no longer listed, so this shows the sounds of the latest
        // payment alone; FramesWith below counts over the whole run.
        Assert.Equal([SoundCue.BridgePay, SoundCue.BridgeOpen], sounds.Played);

        // Sets the paid bridge up again, which must add no further opening sound to the counts.
        chain.Environment.Get(0);
        chain.Frames(5);
        Assert.Equal((2, 1), (sounds.FramesWith(SoundCue.BridgePay), sounds.FramesWith(SoundCue.BridgeOpen)));
    }

    [Fact]
    public void A_bridge_set_up_opened_is_open_at_once_leaves_its_counters_and_never_draws()
    {
        foreach (var counter in Bridge.Counters)
        {
            // A marker text that setting up a closed bridge would overwrite with the price.
            counter.SetText("untouched");
        }

        Island.Base.Init(true);
        _chain.ToBridge(0);
        _chain.Frames(3);

        Assert.True(Bridge.Opened);
        Assert.True(Bridge.IsPurchased);
        Assert.True(Bridge.CanUnlocked);
        Assert.False(Bridge.CanPayment());
        Assert.True(Island.Base.IsComplete);
        Assert.Equal(1, Island.Deck.Played);
        Assert.False(Island.Barrier.ActiveSelf);
        Assert.Equal(["untouched", "untouched"], Island.PriceShown);
        // The wallets still hold what the plan gave them, although the avatar stood in the zone
        // for three frames.
        Assert.Equal((1, 5), (_chain.GrapesHeld, _chain.OrangesHeld));
        Assert.Empty(_chain.FlownUnits);
    }

    [Fact]
    public void Can_unlocked_asks_for_every_remaining_amount_at_once()
    {
        Assert.False(Bridge.CanUnlocked);
        // One grape is held against a price of 3, so two more meet it; the 5 oranges already cover
        // their price of 2.
        _chain.Wallets.Add(_chain.Grape, 2);
        Assert.True(Bridge.CanUnlocked);
    }

    [Fact]
    public void A_closed_bridge_set_up_again_shows_what_remains_of_its_price()
    {
        _chain.ToBridge(0);
        _chain.Frames(1);
        FramesToLand();
        _chain.AwayFromZones();

        _chain.Environment.Get(0);

        // One grape was paid before, so the counters show 2 and 2 and not the full price of 3 and
        // 2.
        Assert.Equal(["2", "2"], Island.PriceShown);
        Assert.False(Island.Level.IsComplete);
    }

    [Fact]
    public void A_price_with_more_entries_than_counters_is_refused_by_name()
    {
        var price = new[] { new Transaction(_chain.Grape, 1), new Transaction(_chain.Orange, 1), new Transaction(_chain.Grape, 1) };

        var error = Assert.Throws<InvalidOperationException>(() => Bridge.Init(price, false));

        Assert.Contains("'Bridge' has 2 price counters for 3 price entries", error.Message);
    }

    private static bool Blocked(IslandChain chain, Vector3 barrier) =>
        // Beside the avatar standing in the middle of the way.
        chain.Scene.Physics.Raycast(barrier + new Vector3(2f, 0f, -5f), Vector3.UnitZ, LayerMask.Everything, out _, 10f);
}
