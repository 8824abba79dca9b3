/*
 * Relays a wallet's amount to the screen: Init gives the Wallet a redraw handler, and each later
 * Add changes the Wallet's amount, which calls that handler to rewrite the Counter's text.
 */
using System.Globalization;
using Halvik.Core;
using Halvik.Platform.UI;
using Halvik.UI;

/// <summary>Shows one wallet: its currency's icon and its amount on a counter.</summary>
public sealed class WalletView : InGameObject, IInitializable<ValueCounter.WalletType, Sprite>
{
    private Counter? _counter;
    private Wallet? _wallet;

    public Counter Counter
    {
        get => _counter ?? throw new InvalidOperationException($"The wallet view on '{Node.Name}' has no counter.");
        set => _counter = value;
    }

    public Wallet Wallet
    {
        get => _wallet ?? throw new InvalidOperationException($"The wallet view on '{Node.Name}' has no wallet.");
        set => _wallet = value;
    }

    public void Init(ValueCounter.WalletType walletType, Sprite sprite)
    {
        // The amount is added to what the Wallet already holds, so a second Init with 50 would
        // show 100.
        Wallet.Init(walletType.Key, ChangeText, walletType.Value);
        Counter.Init(sprite);
    }

    public void Add(int count) => Wallet.Add(count);

    private void ChangeText() => Counter.SetText(Wallet.GetValue().ToString(CultureInfo.InvariantCulture));
}
