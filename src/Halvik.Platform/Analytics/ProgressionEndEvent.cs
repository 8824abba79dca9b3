namespace Halvik.Platform.Analytics;

/// <summary>What a level tracker's progression complete or failed is told.</summary>
public sealed class ProgressionEndEvent(AnalyticsData data)
{
    public AnalyticsData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));
}
