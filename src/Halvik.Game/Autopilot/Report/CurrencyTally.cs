namespace Halvik.Autopilot;

/// <summary>What one currency's wallet took in and gave out while an island was played.</summary>
public sealed class CurrencyTally(string currency)
{
    /// <summary>The currency's save name.</summary>
    public string Currency { get; } = currency;

    public int Gathered { get; internal set; }

    public int Spent { get; internal set; }
}
