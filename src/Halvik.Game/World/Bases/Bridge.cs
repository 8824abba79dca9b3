using System.Globalization;
using System.Numerics;
using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Audio;
using Halvik.UI;

/// <summary>
/// The way to the next island, closed behind a barrier until its price is paid. While the avatar is in its zone
/// it draws the price from the wallets one unit at a time, each unit flying as a fruit from above the avatar
/// into the bridge; the next unit is drawn only once the last one has landed. When nothing is left to pay, the
/// barrier and the price table vanish and the bridge model appears with its feedback.
/// </summary>
public sealed partial class Bridge : Interactable<IPlayer>, IInitializable<Transaction[], bool>
{
    /// <summary>Seconds a paid unit takes to fly into the bridge.</summary>
    public const float FlightSeconds = 0.15f;

    /// <summary>How far above the avatar a paid unit starts its flight.</summary>
    public const float FlightHeight = 3f;

    private Transaction[] _transactions = [];
    private Transaction[] _units = [];
    private int[] _paid = [];
    private bool _unlocked;
    private bool _iteration;

    /// <summary>The level's wallet holder, which the price is tested against and paid from.</summary>
    public ValueCounter Wallets
    {
        get => field ?? throw Missing("wallet holder");
        set;
    }

    /// <summary>One counter per price entry, in the same order, on the price table.</summary>
    public Counter[] Counters { get; set; } = [];

    /// <summary>What bars the way while the bridge is closed; its collider goes with it when it opens.</summary>
    public Node Barrier
    {
        get => field ?? throw Missing("barrier");
        set;
    }

    /// <summary>The panel holding the counters, shown while the bridge is closed.</summary>
    public Node PriceTable
    {
        get => field ?? throw Missing("price table");
        set;
    }

    /// <summary>Thrown up when the bridge is paid off and opens; none, no confetti.</summary>
    public Halvik.Platform.Rendering.ParticleEmitter? Celebration { get; set; }

    /// <summary>The bridge model, shown with its feedback played when the bridge opens.</summary>
    public Feedback Model
    {
        get => field ?? throw Missing("model");
        set;
    }

    /// <summary>The bridge was set up as opened.</summary>
    public bool Opened => _unlocked;

    /// <summary>Nothing is left to pay.</summary>
    public bool IsPurchased => !CanPayment();

    /// <summary>Every entry could be paid whole right now; true for an empty price.</summary>
    public bool CanUnlocked
    {
        get
        {
            for (var i = 0; i < _transactions.Length; i++)
            {
                if (!Wallets.CanPurchase(_transactions[i]))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>A unit is in flight; no further unit is drawn until it lands.</summary>
    public bool IsUnitInFlight => _iteration;

    /// <summary>What remains to pay, entry by entry: the base's own entries, counted down.</summary>
    public IReadOnlyList<Transaction> Remaining => _transactions;

    protected override bool CanInteract => CanPayment();

    /// <summary>
    /// An opened bridge opens at once and keeps an empty price, so it never draws anything again. A closed one
    /// takes <paramref name="transactions"/> themselves (not copies) and shows each entry's icon and amount.
    /// </summary>
    /// <exception cref="InvalidOperationException">There are fewer counters than price entries.</exception>
    public void Init(Transaction[] transactions, bool opened)
    {
        _unlocked = opened;
        if (opened)
        {
            Open();
            _transactions = [];
            _units = [];
            _paid = [];
            return;
        }
        if (Counters.Length < transactions.Length)
        {
            throw new InvalidOperationException(
                $"The bridge '{Node.Name}' has {Counters.Length} price counters for {transactions.Length} price entries.");
        }
        _transactions = transactions;
        // What was paid stays with the entries, which keep counting down from one level start to the next.
        if (_paid.Length != transactions.Length)
        {
            _paid = new int[transactions.Length];
        }
        _units = new Transaction[transactions.Length];
        for (var i = 0; i < transactions.Length; i++)
        {
            _units[i] = new Transaction(transactions[i].Money, 1);
            ShowRemaining(i);
        }
        Barrier.SetActive(true);
        PriceTable.SetActive(true);
        Model.Node.SetActive(false);
    }

    /// <summary>
    /// Units of the currency paid into this bridge while it is still closed. Only whether a bridge is open is
    /// saved, so the store keeps counting them as the player's until the bridge opens.
    /// </summary>
    public int PaidOf(Money money)
    {
        var paid = 0;
        if (!CanPayment())
        {
            return paid;
        }
        var name = money.SaveName;
        for (var i = 0; i < _paid.Length; i++)
        {
            if (_transactions[i].Money.SaveName == name)
            {
                paid += _paid[i];
            }
        }
        return paid;
    }

    /// <summary>Some entry still has an amount above zero.</summary>
    public bool CanPayment()
    {
        for (var i = 0; i < _transactions.Length; i++)
        {
            if (_transactions[i].Cost > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Draws at most one unit: from the first entry, in order, that still needs payment and whose currency the
    /// player holds. An entry the player cannot pay does not hold up the others.
    /// </summary>
    protected override void OnInteract(IPlayer obj)
    {
        if (_unlocked)
        {
            return;
        }
        for (var i = 0; i < _transactions.Length && !_iteration; i++)
        {
            if (_transactions[i].Cost <= 0 || !Wallets.CanPurchase(_units[i]))
            {
                continue;
            }
            _iteration = true;
            Wallets.Remove(_units[i]);
            OnUnitPaid(i, obj);
        }
    }

    private void OnUnitPaid(int entry, IPlayer player)
    {
        _transactions[entry].Remove();
        _paid[entry]++;
        ShowRemaining(entry);
        FlyUnit(_transactions[entry].Money, player);
        Scene.Sounds.Play(SoundCue.BridgePay);
        if (!CanPayment())
        {
            // Only here: an opened bridge opens again at every level start, silently.
            Open();
            Scene.Sounds.Play(SoundCue.BridgeOpen);
            Celebration?.Emit(Halvik.UI.Bursts.ConfettiCount);
        }
    }

    private void ShowRemaining(int entry)
    {
        var transaction = _transactions[entry];
        Counters[entry].Init(transaction.Money.Sprite);
        Counters[entry].SetText(transaction.Cost.ToString(CultureInfo.InvariantCulture));
    }

    private void FlyUnit(Money money, IPlayer player)
    {
        var unit = Scene.Instantiate(money.Template);
        unit.Position = player.Node.Position + new Vector3(0f, FlightHeight, 0f);
        Scene.Tweens.Move(unit, Node.Position, FlightSeconds).OnComplete(() => Land(unit));
    }

    private void Land(Node unit)
    {
        unit.SetActive(false);
        Scene.Destroy(unit);
        _iteration = false;
    }

    private void Open()
    {
        Barrier.SetActive(false);
        PriceTable.SetActive(false);
        Model.Node.SetActive(true);
        Model.Do();
    }

    private InvalidOperationException Missing(string what) => new($"The bridge '{Node.Name}' has no {what}.");
}
