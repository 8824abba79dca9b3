namespace Halvik.Platform.Analytics;

/// <summary>One call made to a level tracker, with the pairs its event carried at that moment, in order.</summary>
public sealed record AnalyticsRecord(ProgressionCall Call, int TrackerLevel, IReadOnlyList<AnalyticsPair> Pairs);
