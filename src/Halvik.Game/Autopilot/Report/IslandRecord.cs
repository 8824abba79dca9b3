namespace Halvik.Autopilot;

/// <summary>
/// One island of a balance run: when its play began and when its bridge opened (seconds of simulated time), what
/// each wallet gathered and spent meanwhile, the upgrade levels bought and the tank refills made there.
/// </summary>
public sealed class IslandRecord(int index, string name, double startTime)
{
    private readonly List<CurrencyTally> _currencies = [];
    private readonly List<UpgradeType> _upgrades = [];

    public int Index { get; } = index;

    public string Name { get; } = name;

    public double StartTime { get; } = startTime;

    /// <summary>When the bridge opened; null while it is still closed.</summary>
    public double? OpenTime { get; internal set; }

    /// <summary>Seconds from the island's start to its bridge opening; null while it is still closed.</summary>
    public double? Duration => OpenTime - StartTime;

    public IReadOnlyList<CurrencyTally> Currencies => _currencies;

    /// <summary>Each level bought, in the order bought.</summary>
    public IReadOnlyList<UpgradeType> Upgrades => _upgrades;

    public int Refills { get; internal set; }

    public CurrencyTally Tally(string currency)
    {
        foreach (var tally in _currencies)
        {
            if (tally.Currency == currency)
            {
                return tally;
            }
        }
        var added = new CurrencyTally(currency);
        _currencies.Add(added);
        return added;
    }

    internal void Bought(UpgradeType type) => _upgrades.Add(type);
}
