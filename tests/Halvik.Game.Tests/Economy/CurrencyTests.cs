/*
 * Checks the small currency types on their own: the save key of a Money, the running cost of a
 * Transaction and the amount shown by a Wallet display.
 */
namespace Halvik.Game.Tests.Economy;

public class CurrencyTests
{
    [Theory]
    [InlineData("plain", null, "SET_SAVE_NAME")]
    [InlineData("plain", "GEMS", "GEMS")]
    [InlineData("grape", "GEMS", "GRAPE")]
    [InlineData("orange", "GEMS", "ORANGE")]
    public void A_currency_saves_under_its_key_and_the_fruit_currencies_under_fixed_names(
        string kind, string? saveName, string expected)
    {
        Money money = kind switch
        {
            "grape" => new Grape(),
            "orange" => new Orange(),
            _ => new Money(),
        };
        // Null means that the name is never assigned, which brings out the default. On the fruit
        // currencies the assignment is accepted but has no effect.
        if (saveName is not null)
        {
            money.SaveName = saveName;
        }

        Assert.Equal(expected, money.Key.SaveName);
        Assert.Equal(expected, money.SaveName);
        // Key gives a new object on each read, so keys must not be compared by reference.
        Assert.NotSame(money.Key, money.Key);
    }

    [Fact]
    public void A_transaction_counts_its_amount_up_and_down()
    {
        // The cost runs 2, 1, 0, -1, 0. If it stopped at zero, the final Add would leave 1.
        var price = new Transaction(new Grape(), 2);

        price.Remove();
        price.Remove();
        price.Remove();
        price.Add();

        Assert.Equal(0, price.Cost);
    }

    [Fact]
    public void A_wallet_display_adds_on_every_init_and_redraws_each_time()
    {
        var wallet = new Halvik.Platform.Scene().CreateNode("wallet").AddComponent<Wallet>();
        var redraws = 0;

        // The second Init adds to the amount instead of replacing it: 3 + 2 - 1 = 4. Three calls
        // give three redraws, so the second callback takes the place of the first rather than
        // joining it.
        wallet.Init(new Halvik.Core.Data.Key("GRAPE"), () => redraws++, 3);
        wallet.Init(new Halvik.Core.Data.Key("GRAPE"), () => redraws++, 2);
        wallet.Add(-1);

        Assert.Equal(4, wallet.GetValue());
        Assert.Equal(3, redraws);
        Assert.True(wallet.CanPurchase(4));
        Assert.False(wallet.CanPurchase(5));
    }
}
