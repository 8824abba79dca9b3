namespace Halvik.Autopilot;

/// <summary>
/// Per currency (by save name): what the wallet holds, and what the island still offers in fruit lying about and
/// fruit hanging on plants not yet grown.
/// </summary>
public sealed class Purse
{
    private readonly List<string> _names = [];
    private readonly List<int> _held = [];
    private readonly List<int> _offered = [];

    public int Held(Money money) => At(_held, money);

    public int Offered(Money money) => At(_offered, money);

    /// <summary>What the wallet holds plus what the island still offers.</summary>
    public int Reachable(Money money) => Held(money) + Offered(money);

    internal void SetHeld(Money money, int amount) => _held[IndexOf(money.Key.SaveName)] = amount;

    internal void Offer(Money money, int count) => _offered[IndexOf(money.Key.SaveName)] += count;

    internal void Clear()
    {
        for (var i = 0; i < _names.Count; i++)
        {
            _held[i] = 0;
            _offered[i] = 0;
        }
    }

    private int At(List<int> amounts, Money money)
    {
        var name = money.Key.SaveName;
        for (var i = 0; i < _names.Count; i++)
        {
            if (_names[i] == name)
            {
                return amounts[i];
            }
        }
        return 0;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }
        _names.Add(name);
        _held.Add(0);
        _offered.Add(0);
        return _names.Count - 1;
    }
}
