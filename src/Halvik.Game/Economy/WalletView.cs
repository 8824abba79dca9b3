/*
 * Links a wallet, which holds the shown amount, to a counter that displays it: Init passes the
 * redraw handler, through which every later Add refreshes the text.
 */
using System.Globalization;
using Halvik.Core;
using Halvik.Platform.UI;
using Halvik.UI;

/// <summary>Shows one wallet: its currency's icon and its amount on a counter.</summary>
public sealed class WalletView : InGameObject, IInitializable<ValueCounter.WalletType, Sprite>
{
    public Counter Counter
    {
        get => field ?? throw new InvalidOperationException($"The wallet view on '{Node.Name}' has no counter.");
        set;
    }

    public Wallet Wallet
    {
        get => field ?? throw new InvalidOperationException($"The wallet view on '{Node.Name}' has no wallet.");
        set;
    }

    public void Init(ValueCounter.WalletType walletType, Sprite sprite)
    {
        // This calls ChangeText before returning, so both properties must already be set.
        Wallet.Init(walletType.Key, ChangeText, walletType.Value);
        Counter.Init(sprite);
    }

    public void Add(int count) => Wallet.Add(count);

    /// <summary>
    /// Invariant culture keeps a minus sign the same in every locale.
    /// </summary>
    private void ChangeText() => Counter.SetText(Wallet.GetValue().ToString(CultureInfo.InvariantCulture));
}
