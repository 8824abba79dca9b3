namespace Halvik.Autopilot;

/// <summary>
/// Per currency: what the wallet holds, and what the island still offers in fruit lying about and fruit hanging on
/// plants not yet grown. Currencies are told apart by save name; each currency asset is matched by reference
/// first, so looking again allocates no keys.
/// </summary>
public sealed class Purse
{
    private readonly List<Money> _currencies = [];
    private readonly List<string> _names = [];
    private readonly List<int> _held = [];
    private readonly List<int> _offered = [];

    public int Held(Money money) => IndexOf(money) is var i and >= 0 ? _held[i] : 0;

    public int Offered(Money money) => IndexOf(money) is var i and >= 0 ? _offered[i] : 0;

    /// <summary>What the wallet holds plus what the island still offers.</summary>
    public int Reachable(Money money) => Held(money) + Offered(money);

    internal void SetHeld(Money money, int amount) => _held[Add(money)] = amount;

    internal void Offer(Money money, int count) => _offered[Add(money)] += count;

    /// <summary>Adds what this purse offers, currency by currency, to what <paramref name="other"/> offers.</summary>
    internal void AddOffersTo(Purse other)
    {
        for (var i = 0; i < _currencies.Count; i++)
        {
            if (_offered[i] > 0)
            {
                other.Offer(_currencies[i], _offered[i]);
            }
        }
    }

    internal void Clear()
    {
        for (var i = 0; i < _names.Count; i++)
        {
            _held[i] = 0;
            _offered[i] = 0;
        }
    }

    private int IndexOf(Money money)
    {
        for (var i = 0; i < _currencies.Count; i++)
        {
            if (ReferenceEquals(_currencies[i], money))
            {
                return i;
            }
        }
        var name = money.Key.SaveName;
        for (var i = 0; i < _names.Count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    private int Add(Money money)
    {
        var index = IndexOf(money);
        if (index >= 0)
        {
            return index;
        }
        _currencies.Add(money);
        _names.Add(money.Key.SaveName);
        _held.Add(0);
        _offered.Add(0);
        return _names.Count - 1;
    }
}
