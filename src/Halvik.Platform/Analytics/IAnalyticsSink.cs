namespace Halvik.Platform.Analytics;

/// <summary>
/// Where the scene's analytics calls end up. Called on the game thread; an implementation must neither throw nor
/// hold the frame up, since the game never waits for analytics.
/// </summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}
