using Halvik.Core;
using Halvik.Platform;

/// <summary>
/// Holds the wallets: loads them, adds collected fruit, takes payments, saves them and keeps their displays
/// current. Wallets match a currency by save name, and every matching wallet takes part in a change.
/// </summary>
public sealed partial class ValueCounter : InGameObject, IInitializable
{
    private WalletType[] _walletTypes = [];

    /// <summary>The wallets in their fixed order (the order of the analytics pairs).</summary>
    public WalletType[] WalletTypes
    {
        set => _walletTypes = value;
    }

    /// <summary>
    /// Fruit of a currency that has left the wallets for something the store does not keep (the part paid into a
    /// bridge that is still closed); it is stored as still the player's, so closing the game never loses it.
    /// </summary>
    public Func<Money, int>? Unsaved { get; set; }

    /// <summary>What the design-time command <see cref="AddDebug"/> adds.</summary>
    public Transaction? DebugTransaction { get; set; }

    /// <summary>Loads every wallet and fills every display; called once at start-up.</summary>
    public void Init()
    {
        BindWallets();
        for (var i = 0; i < _walletTypes.Length; i++)
        {
            _walletTypes[i].Init();
        }
    }

    /// <summary>Adds to every wallet of the currency; a loaded wallet's new amount goes to the store at once.</summary>
    public void Add(Money money, int cost)
    {
        var name = money.SaveName;
        for (var i = 0; i < _walletTypes.Length; i++)
        {
            if (_walletTypes[i].Money.SaveName == name)
            {
                _walletTypes[i].Add(cost);
                if (_walletTypes[i].IsLoaded)
                {
                    _walletTypes[i].Save(UnsavedOf(_walletTypes[i].Money));
                }
            }
        }
    }

    /// <summary>
    /// Takes from every wallet of the currency. The store learns of it from whoever took the payment, once what was
    /// bought is saved too: an upgrade saves with its level, a bridge with its opening.
    /// </summary>
    public void Remove(Transaction transaction)
    {
        var name = transaction.Money.SaveName;
        for (var i = 0; i < _walletTypes.Length; i++)
        {
            if (_walletTypes[i].Money.SaveName == name)
            {
                _walletTypes[i].Remove(transaction.Cost);
            }
        }
    }

    public void Save()
    {
        BindWallets();
        for (var i = 0; i < _walletTypes.Length; i++)
        {
            _walletTypes[i].Save(UnsavedOf(_walletTypes[i].Money));
        }
    }

    /// <summary>The first wallet of the currency holds at least the price.</summary>
    public bool CanPurchase(Transaction transaction) => GetValue(transaction.Money) >= transaction.Cost;

    /// <summary>The amount of the first wallet of the currency; 0 when there is none.</summary>
    public int GetValue(Money money)
    {
        var name = money.SaveName;
        for (var i = 0; i < _walletTypes.Length; i++)
        {
            if (_walletTypes[i].Money.SaveName == name)
            {
                return _walletTypes[i].Value;
            }
        }
        return 0;
    }

    /// <summary>The wallet array itself, not a copy.</summary>
    public WalletType[] GetWallets() => _walletTypes;

    /// <summary>Design-time command: adds the debug amount, noting it in the log.</summary>
    public void AddDebug()
    {
        var transaction = DebugTransaction
            ?? throw new InvalidOperationException($"The wallet holder on '{Node.Name}' has no amount to add.");
        Scene.Log.Info("Add");
        Add(transaction.Money, transaction.Cost);
    }

    private int UnsavedOf(Money money) => Unsaved?.Invoke(money) ?? 0;

    private void BindWallets()
    {
        var store = Scene.Preferences;
        for (var i = 0; i < _walletTypes.Length; i++)
        {
            _walletTypes[i].Store = store;
        }
    }
}
