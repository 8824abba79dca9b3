/*
 * Checks the counter that holds one wallet per currency, its displays and its saved amounts. Each
 * test builds a WalletWorld from tuples of currency, starting amount and number of displays, calls
 * Init to load the wallets, and then adds, removes or asks for a price. Results are read in three
 * places that can differ: the wallet's value, the text its displays show, and the amount in the
 * store.
 */
using Halvik.Core;
using Halvik.Platform.Logging;

namespace Halvik.Game.Tests.Economy;

public class ValueCounterTests
{
    private static readonly Grape Grapes = WalletWorld.NewGrape();
    private static readonly Orange Oranges = WalletWorld.NewOrange();

    [Fact]
    public void A_first_run_starts_each_wallet_at_its_default_writes_it_at_once_and_shows_it()
    {
        // Grapes start at 7 with two displays and oranges at 0 with one, hence two texts for the
        // first wallet and one for the second.
        using var world = new WalletWorld((Grapes, 7, 2), (Oranges, 0, 1));

        world.Counter.Init();

        Assert.Equal(7, world.Counter.GetValue(Grapes));
        Assert.Equal(0, world.Counter.GetValue(Oranges));
        Assert.Equal(7, StoredAmount(world, "GRAPE"));
        Assert.Equal(0, StoredAmount(world, "ORANGE"));
        Assert.Equal(["7", "7"], world.Shown(0));
        Assert.Equal(["0"], world.Shown(1));
        Assert.Equal("grape", world.Views(0)[0].Counter.Icon.Sprite.Name);
    }

    [Fact]
    public void A_stored_amount_wins_over_the_default_and_save_writes_the_current_amount()
    {
        using var world = new WalletWorld((Grapes, 7, 1));
        world.Counter.Init();
        world.Counter.Add(Grapes, 5);
        world.Counter.Save();
        // Given the same default of 7, so the 12 read below (7 + 5) can only have come from the
        // store.
        using var restarted = new WalletWorld(world.Scene.Preferences, (Grapes, 7, 1));

        restarted.Counter.Init();

        Assert.Equal(12, restarted.Counter.GetValue(Grapes));
        Assert.Equal(["12"], restarted.Shown(0));
    }

    [Fact]
    public void Fruit_added_to_a_loaded_wallet_reaches_the_store_at_once_and_a_payment_waits_for_its_payer_to_save()
    {
        using var world = new WalletWorld((Grapes, 0, 1), (Oranges, 0, 1));
        // Added before Init, so it is not saved, and it does not survive loading either: Init puts
        // the wallet at its default 0, and the next 5 make 5, not 9.
        world.Counter.Add(Grapes, 4);
        Assert.False(world.Scene.Preferences.HasKey("GRAPE"));

        world.Counter.Init();
        world.Counter.Add(Grapes, 5);
        Assert.Equal(5, StoredAmount(world, "GRAPE"));
        // The wallet now holds 3 while the store still says 5; whoever takes the payment has to
        // save it.
        world.Counter.Remove(new Transaction(Grapes, 2));
        Assert.Equal(5, StoredAmount(world, "GRAPE"));
        Assert.Equal(0, StoredAmount(world, "ORANGE"));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Add_raises_the_matching_wallet_and_its_displays_by_positive_amounts_only(int count, int expected)
    {
        using var world = new WalletWorld((Grapes, 0, 2), (Oranges, 4, 1));
        world.Counter.Init();

        // A fresh Grape object, not the one the wallet was built with, so wallets are not matched
        // by reference.
        world.Counter.Add(WalletWorld.NewGrape(), count);

        Assert.Equal(expected, world.Counter.GetValue(Grapes));
        Assert.Equal([$"{expected}", $"{expected}"], world.Shown(0));
        Assert.Equal(4, world.Counter.GetValue(Oranges));
    }

    [Theory]
    [InlineData(5, true, "0")]
    [InlineData(4, false, "-1")]
    public void A_price_is_affordable_with_exactly_enough_and_paying_without_the_test_goes_below_zero(
        int held, bool affordable, string shownAfterPaying)
    {
        using var world = new WalletWorld((Oranges, held, 2));
        world.Counter.Init();
        var price = new Transaction(Oranges, 5);

        Assert.Equal(affordable, world.Counter.CanPurchase(price));
        // Remove does not ask CanPurchase first: 5 - 5 gives 0, but 4 - 5 gives -1. A caller that
        // must not overdraw has to test the price itself.
        world.Counter.Remove(price);

        Assert.Equal(held - 5, world.Counter.GetValue(Oranges));
        Assert.Equal([shownAfterPaying, shownAfterPaying], world.Shown(0));
    }

    [Fact]
    public void Two_wallets_of_one_currency_both_change_and_the_first_is_read()
    {
        using var world = new WalletWorld((Grapes, 1, 1), (WalletWorld.NewGrape(), 1, 1));
        world.Counter.Init();
        // Both load the one stored amount; set the second apart to see which is read.
        world.Counter.GetWallets()[1].Value = 10;

        world.Counter.Add(Grapes, 2);
        world.Counter.Remove(new Transaction(Grapes, 1));

        // Both wallets take the same changes: 1 + 2 - 1 = 2 and 10 + 2 - 1 = 11.
        Assert.Equal(2, world.Counter.GetWallets()[0].Value);
        Assert.Equal(11, world.Counter.GetWallets()[1].Value);
        Assert.Equal(2, world.Counter.GetValue(Grapes));
        // Refused although the second wallet holds 11: only the first one counts, and the amounts
        // are not summed.
        Assert.False(world.Counter.CanPurchase(new Transaction(Grapes, 3)));
        // The display shows 2 and not 11. Setting Value directly did not reach it, and it then
        // followed the changes from its loaded 1: 1 + 2 - 1.
        Assert.Equal(["2"], world.Shown(1));
    }

    [Fact]
    public void A_currency_without_a_wallet_is_worth_nothing_and_changes_nothing()
    {
        using var world = new WalletWorld((Grapes, 3, 1));
        world.Counter.Init();

        world.Counter.Add(Oranges, 5);
        world.Counter.Remove(new Transaction(Oranges, 5));

        Assert.Equal(0, world.Counter.GetValue(Oranges));
        // The missing wallet counts as 0, which is enough for a price of 0 but not for 1.
        Assert.True(world.Counter.CanPurchase(new Transaction(Oranges, 0)));
        Assert.False(world.Counter.CanPurchase(new Transaction(Oranges, 1)));
        Assert.Equal(3, world.Counter.GetValue(Grapes));
    }

    [Fact]
    public void Remove_of_a_negative_amount_takes_nothing()
    {
        using var world = new WalletWorld((Grapes, 3, 1));
        world.Counter.Init();

        // Subtracting -2 as it stands would raise the wallet to 5; it has to stay at 3.
        world.Counter.Remove(new Transaction(Grapes, -2));

        Assert.Equal(3, world.Counter.GetValue(Grapes));
        Assert.Equal(["3"], world.Shown(0));
    }

    [Fact]
    public void A_full_wallet_stays_full_and_its_displays_with_it()
    {
        using var world = new WalletWorld((Grapes, int.MaxValue - 1, 1));
        world.Counter.Init();

        // One below the maximum plus 5 would overflow an int, so the sum stops at int.MaxValue,
        // and the next add changes nothing.
        world.Counter.Add(Grapes, 5);
        world.Counter.Add(Grapes, 1);

        Assert.Equal(int.MaxValue, world.Counter.GetValue(Grapes));
        Assert.Equal([$"{int.MaxValue}"], world.Shown(0));
        // Taking 2 from a full wallet gives exactly int.MaxValue - 2 in value and display, so the
        // surplus that did not fit was not remembered by either.
        world.Counter.Remove(new Transaction(Grapes, 2));
        Assert.Equal(int.MaxValue - 2, world.Counter.GetValue(Grapes));
        Assert.Equal([$"{int.MaxValue - 2}"], world.Shown(0));
    }

    [Fact]
    public void A_wallet_without_displays_needs_no_icon()
    {
        // Only a save name is set. With zero displays nothing asks for the icon, so leaving it out
        // does no harm.
        var plain = new Money { SaveName = "PEARS" };
        using var world = new WalletWorld((plain, 4, 0));

        world.Counter.Init();
        world.Counter.Add(plain, 1);

        Assert.Equal(5, world.Counter.GetValue(plain));
    }

    [Fact]
    public void Add_debug_logs_add_and_adds_its_amount()
    {
        using var world = new WalletWorld((Grapes, 0, 1));
        world.Counter.Init();
        // AddDebug takes both the currency and the amount from this transaction.
        world.Counter.DebugTransaction = new Transaction(Grapes, 25);

        world.Counter.AddDebug();

        Assert.Equal(["Add"], ((MemoryLog)world.Scene.Log).Lines);
        Assert.Equal(25, world.Counter.GetValue(Grapes));
    }

    private static int StoredAmount(WalletWorld world, string key)
    {
        // Checked before loading, so that a value never written fails here by its key and is not
        // covered by the fallback of -1.
        Assert.True(world.Scene.Preferences.HasKey(key));
        DataProvider.LoadByKey(world.Scene.Preferences, new Data.Key(key), out var amount, -1);
        return amount;
    }
}
