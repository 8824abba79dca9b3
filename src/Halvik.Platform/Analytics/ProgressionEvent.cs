namespace Halvik.Platform.Analytics;

/// <summary>What a level tracker's progression start is told.</summary>
public sealed class ProgressionEvent(AnalyticsData data)
{
    public AnalyticsData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));
}
