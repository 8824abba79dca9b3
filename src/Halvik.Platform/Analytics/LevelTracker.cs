namespace Halvik.Platform.Analytics;

/// <summary>Reports the progression through one level. Fire and forget: nothing comes back.</summary>
public sealed class LevelTracker
{
    private readonly IAnalyticsSink _sink;

    internal LevelTracker(int level, IAnalyticsSink sink)
    {
        Level = level;
        _sink = sink;
    }

    public int Level { get; }

    public void ProgressionStart(ProgressionEvent progressionEvent)
    {
        ArgumentNullException.ThrowIfNull(progressionEvent);
        Send(ProgressionCall.Start, progressionEvent.Data);
    }

    public void ProgressionComplete(ProgressionEndEvent progressionEndEvent)
    {
        ArgumentNullException.ThrowIfNull(progressionEndEvent);
        Send(ProgressionCall.Complete, progressionEndEvent.Data);
    }

    public void ProgressionFailed(ProgressionEndEvent progressionEndEvent)
    {
        ArgumentNullException.ThrowIfNull(progressionEndEvent);
        Send(ProgressionCall.Failed, progressionEndEvent.Data);
    }

    // The pairs are copied, so the record stays as sent whatever happens to the collection afterwards.
    private void Send(ProgressionCall call, AnalyticsData data) =>
        _sink.Write(new AnalyticsRecord(call, Level, [.. data.Pairs]));
}
