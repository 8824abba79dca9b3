/*
 * Buys upgrades through a controller, a wallet and a preference store wired together by
 * UpgradeWorld, and compares the live state with what was stored. A test adds its rows first,
 * because AddRow rebuilds the controller's row list, and then calls Init, which loads the levels
 * and hands each target its stat. Enter stands for the avatar stepping into the zone, which
 * refreshes the buttons and saves. Press clicks a row's button and so runs the whole purchase.
 */
using Halvik.Platform.Audio;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Game.Tests.Upgrades;

public class UpgradePurchaseTests
{
    /// <summary>
    /// Entry n holds the stat in force at level n and the price of going on to level n + 1. Level 0
    /// gives 5 and asks 10, level 1 gives 6 and asks 20, level 2 gives 7 and asks 40. Level 3 has
    /// no entry, so it keeps the stat 7 and differs only in its progress of 1.
    /// </summary>
    private static readonly (float, int)[] Table = [(5f, 10), (6f, 20), (7f, 40)];

    [Fact]
    public void A_purchase_charges_the_price_raises_the_level_hands_on_the_stat_and_saves()
    {
        using var world = new UpgradeWorld(25);
        var row = world.AddRow(UpgradeType.SPEED, Table);
        world.Controller.Init(world.Zone);
        world.Enter();
        Assert.Equal("10", row.PriceText.Text);
        Assert.True(UpgradeWorld.CanPress(row));
        Assert.Equal((5f, 0f), world.Speed.Last);

        UpgradeWorld.Press(row);

        Assert.Equal(15, world.Wallet);
        Assert.Equal(1, row.GetLevel());
        Assert.Equal("20", row.PriceText.Text);
        // The 15 left do not cover the next price of 20, so the purchase itself must have switched
        // the button off; the zone was not entered again.
        Assert.False(UpgradeWorld.CanPress(row));
        Assert.Equal((6f, 1f / 3f), world.Speed.Last);
        Assert.Equal([1], world.Controller.Levels);
        Assert.Equal(1, world.Feedback.Plays);
        Assert.Equal([SoundCue.UpgradeBought], world.Scene.Sounds.Played);
        Assert.Equal(15, world.StoredWallet());
        // The stored form is fixed byte for byte: an array record of one 32-bit integer.
        byte[] message =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x0F, 0x01, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x08, 0x01, 0x00, 0x00, 0x00, 0x0B,
        ];
        Assert.Equal(Convert.ToBase64String(message), world.Scene.Preferences.GetString("UPGRADE"));
    }

    [Fact]
    public void The_stat_goes_to_the_target_before_the_charge_and_later_handlers_run_after_the_save()
    {
        using var world = new UpgradeWorld(25);
        var row = world.AddRow(UpgradeType.SPEED, Table);
        world.Controller.Init(world.Zone);
        var seen = new List<string>();
        // Set after Init, so the stat that Init hands over is not recorded and the list starts
        // with the purchase.
        world.Speed.During = () => seen.Add($"target: wallet {world.Wallet}");
        // Also added after Init, and an event runs its handlers in the order they were added, so
        // this one sees what the purchase has already done.
        row.OnUpgrade += () => seen.Add($"handler: wallet {world.Wallet}, stored {world.StoredLevels()[0]}, feedback {world.Feedback.Plays}");

        UpgradeWorld.Press(row);

        Assert.Equal(["target: wallet 25", "handler: wallet 15, stored 1, feedback 1"], seen);
    }

    [Fact]
    public void The_last_purchase_reaches_max_and_nothing_more_can_be_bought_whatever_the_wallet()
    {
        // Two of three levels are already bought, which leaves one purchase at 40: 1000 - 40 =
        // 960. The second press and the zone entry must then change nothing.
        using var world = new UpgradeWorld(1000, UpgradeWorld.StoreWith(2));
        var row = world.AddRow(UpgradeType.SPEED, Table);
        world.Controller.Init(world.Zone);
        Assert.Equal((7f, 2f / 3f), world.Speed.Last);

        UpgradeWorld.Press(row);
        UpgradeWorld.Press(row);
        world.Enter();

        Assert.Equal("MAX", row.PriceText.Text);
        Assert.False(UpgradeWorld.CanPress(row));
        Assert.Equal(3, row.GetLevel());
        Assert.Equal(960, world.Wallet);
        Assert.Equal((7f, 1f), world.Speed.Last);
        Assert.Equal([3], world.StoredLevels());
    }

    [Fact]
    public void Indicators_show_the_bought_levels_in_the_active_colour()
    {
        using var world = new UpgradeWorld(0, UpgradeWorld.StoreWith(2));
        var row = world.AddRow(UpgradeType.SPEED, Table, indicators: true);

        world.Controller.Init(world.Zone);

        // An indicator is lit when its index is below the level, so level 2 lights indexes 0 and
        // 1.
        Assert.Equal([UpgradeWorld.Active, UpgradeWorld.Active, UpgradeWorld.Disabled], row.Indicators.Select(i => i.Color));
    }

    [Fact]
    public void One_press_buys_one_level_after_several_level_starts_saves_twice_and_writes_through_once()
    {
        var store = new CountingStore();
        using var world = new UpgradeWorld(100, store);
        var row = world.AddRow(UpgradeType.SPEED, Table);
        var handlerRuns = 0;
        // Each round starts the level again and adds one more handler. The single run expected
        // below means that Init drops the handlers added before it; if they piled up, one press
        // would run three.
        for (var level = 0; level < 3; level++)
        {
            world.Controller.Init(world.Zone);
            row.OnUpgrade += () => handlerRuns++;
        }

        // Only Writes is zeroed, so the next count covers the press alone. Flushes keeps running,
        // so its total of 1 also proves that the three Init calls flushed nothing.
        store.Writes = 0;
        UpgradeWorld.Press(row);
        Assert.Equal(2, store.Writes);
        Assert.Equal(1, store.Flushes);
        store.Writes = 0;
        world.Enter();
        Assert.Equal(1, store.Writes);
        // Entering the zone writes the levels once more but leaves the flush count as it was.
        Assert.Equal(1, store.Flushes);

        Assert.Equal(1, row.GetLevel());
        Assert.Equal(90, world.Wallet);
        Assert.Equal(1, world.Feedback.Plays);
        Assert.Equal(1, handlerRuns);
    }

    [Fact]
    public void The_buttons_follow_the_wallets_only_when_the_avatar_enters_the_zone_and_the_entry_saves()
    {
        using var world = new UpgradeWorld(5);
        var capacity = world.AddRow(UpgradeType.CAPACITY, [(4f, 5), (5f, 5)]);
        var speed = world.AddRow(UpgradeType.SPEED, Table);
        world.Controller.Init(world.Zone);
        world.Enter();
        // A wallet of 5 against a price of 5 is enough: the comparison includes equality.
        Assert.True(UpgradeWorld.CanPress(capacity));
        Assert.False(UpgradeWorld.CanPress(speed));

        // The wallet now holds 25, above the price of 10, yet the button stays off until the next
        // entry.
        world.Wallets.Counter.Add(world.Grape, 20);
        Assert.False(UpgradeWorld.CanPress(speed));
        world.Enter();

        Assert.True(UpgradeWorld.CanPress(speed));
        Assert.Equal(25, world.StoredWallet());
        Assert.Equal([0, 0], world.StoredLevels());
    }

    /// <summary>
    /// Missing levels become 0, surplus ones are dropped, and the rest are clamped between 0 and
    /// the row's number of entries: 9 becomes 2 for the two-entry capacity row, and -1 becomes 0.
    /// Each correction logs one warning, so the last case expects two.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 0, 0 }, 0)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, 0)]
    [InlineData(new[] { 1 }, new[] { 1, 0 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2 }, 1)]
    [InlineData(new[] { 9, -1 }, new[] { 2, 0 }, 2)]
    public void Stored_levels_that_do_not_fit_the_rows_are_fitted_and_logged(int[]? stored, int[] levels, int warnings)
    {
        using var world = new UpgradeWorld(0, stored is null ? null : UpgradeWorld.StoreWith(stored));
        var capacity = world.AddRow(UpgradeType.CAPACITY, [(4f, 5), (5f, 5)]);
        var speed = world.AddRow(UpgradeType.SPEED, Table);

        world.Controller.Init(world.Zone);

        Assert.Equal(levels, world.Controller.Levels);
        Assert.Equal(levels, new[] { capacity.GetLevel(), speed.GetLevel() });
        // The speed level is either 0 or 2 in these cases, so two expected pairs are enough.
        Assert.Equal(levels[1] == 0 ? (5f, 0f) : (7f, 2f / 3f), world.Speed.Last);
        var log = (MemoryLog)world.Scene.Log;
        Assert.Equal(warnings, log.Lines.Count(l => l.Contains("upgrade", StringComparison.Ordinal)));
        // Fitting changes the levels in memory only; the stored array keeps its misfit. With
        // nothing stored beforehand, two zeros are expected.
        Assert.Equal(stored ?? [0, 0], world.StoredLevels());
    }

    /// <summary>Counts the writes of the upgrade levels and the write-throughs.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int Writes { get; set; }

        public int Flushes { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);

        public string GetString(string key) => _inner.GetString(key);

        public void SetString(string key, string value)
        {
            // The wallet is saved to the same store, so other keys are passed on without being
            // counted.
            Writes += key == "UPGRADE" ? 1 : 0;
            _inner.SetString(key, value);
        }

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public bool Flush()
        {
            Flushes++;
            return true;
        }
    }
}
