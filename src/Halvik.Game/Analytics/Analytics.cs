using Halvik.Platform.Analytics;

namespace Halvik.Analytics;

/// <summary>
/// Turns the game's level events into progression calls of the analytics SDK. It keeps no state: the SDK is the
/// scene's, handed in by the caller (a component passes <c>Scene.Analytics</c>).
/// </summary>
public abstract partial class Analytics
{
    // Every event goes to the tracker of level 1; the level reached travels in the "LEVEL" pair instead.
    private const int TrackerLevel = 1;

    /// <summary>
    /// Sends one event: <see cref="EventType.startLevel"/> as a progression start, <see cref="EventType.compliteLevel"/>
    /// as a progression complete, <see cref="EventType.loseLevel"/> as a progression failed, each carrying the pairs
    /// in order; any other type sends nothing.
    /// </summary>
    public static void TrackEvent(AnalyticsManager analytics, EventType type, GameData[] gameDatas)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(gameDatas);
        var tracker = analytics.GetLevelTracker(TrackerLevel);
        switch (type)
        {
            case EventType.startLevel:
                tracker.ProgressionStart(new ProgressionEvent(GetData(gameDatas)));
                break;
            case EventType.compliteLevel:
                tracker.ProgressionComplete(new ProgressionEndEvent(GetData(gameDatas)));
                break;
            case EventType.loseLevel:
                tracker.ProgressionFailed(new ProgressionEndEvent(GetData(gameDatas)));
                break;
        }
    }

    private static AnalyticsData GetData(GameData[] gameDatas)
    {
        var data = new AnalyticsData();
        foreach (var gameData in gameDatas)
        {
            ArgumentNullException.ThrowIfNull(gameData, nameof(gameDatas));
            data.Add(gameData.Key, gameData.Value);
        }
        return data;
    }
}
