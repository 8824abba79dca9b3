namespace Halvik.Platform.Analytics;

/// <summary>Keeps every record in memory; the default sink of a scene, and what tests read.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = [];

    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void Write(AnalyticsRecord record) => _records.Add(record);
}
