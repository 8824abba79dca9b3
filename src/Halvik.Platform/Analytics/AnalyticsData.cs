namespace Halvik.Platform.Analytics;

/// <summary>
/// The key/value collection an event is built from. Pairs keep the order they were added in, and a repeated key
/// is kept as often as it is added.
/// </summary>
public sealed class AnalyticsData
{
    private readonly List<AnalyticsPair> _pairs = [];

    public IReadOnlyList<AnalyticsPair> Pairs => _pairs;

    public void Add(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _pairs.Add(new AnalyticsPair(key, value));
    }
}
