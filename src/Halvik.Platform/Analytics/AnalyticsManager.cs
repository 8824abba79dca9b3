namespace Halvik.Platform.Analytics;

/// <summary>
/// The scene's analytics: hands out level trackers whose calls go to the sink the scene was made with.
/// </summary>
public sealed class AnalyticsManager
{
    private readonly IAnalyticsSink _sink;
    private readonly Dictionary<int, LevelTracker> _trackers = [];

    public AnalyticsManager(IAnalyticsSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sink = sink;
    }

    /// <summary>The tracker of the level; asking again for the same level gives the same tracker.</summary>
    public LevelTracker GetLevelTracker(int level)
    {
        if (!_trackers.TryGetValue(level, out var tracker))
        {
            tracker = new LevelTracker(level, _sink);
            _trackers.Add(level, tracker);
        }
        return tracker;
    }
}
