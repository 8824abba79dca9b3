/*
 * Follows analytics events from a scene's level trackers to the sink the scene was made with.
 * Trackers are fetched by level number, and each call becomes one record holding the kind of call,
 * the level and the data pairs. The tests read those records back from a memory sink, which xUnit
 * makes anew for each test along with the class.
 */
using Halvik.Platform.Analytics;

namespace Halvik.Platform.Tests.Analytics;

public class AnalyticsManagerTests
{
    private readonly MemoryAnalyticsSink _sink = new();
    private readonly Scene _scene;

    public AnalyticsManagerTests() => _scene = new Scene(new SceneOptions { Analytics = _sink });

    [Fact]
    public void Each_tracker_call_reaches_the_sink_the_scene_was_made_with_carrying_the_pairs_in_order()
    {
        var tracker = _scene.Analytics.GetLevelTracker(1);
        var data = new AnalyticsData();
        data.Add("LEVEL", 3);
        data.Add("GRAPE", 12);
        // A repeated key is kept as a second pair, so the data behaves as an ordered list and not
        // as a dictionary.
        data.Add("GRAPE", 0);

        tracker.ProgressionStart(new ProgressionEvent(data));
        tracker.ProgressionComplete(new ProgressionEndEvent(data));
        _scene.Analytics.GetLevelTracker(7).ProgressionFailed(new ProgressionEndEvent(new AnalyticsData()));

        AnalyticsPair[] pairs = [new("LEVEL", 3), new("GRAPE", 12), new("GRAPE", 0)];
        // The level in each record is the tracker's own, 1 or 7, and does not come from the LEVEL
        // pair, which holds 3.
        Assert.Equal(
            [(ProgressionCall.Start, 1), (ProgressionCall.Complete, 1), (ProgressionCall.Failed, 7)],
            _sink.Records.Select(r => (r.Call, r.TrackerLevel)));
        Assert.Equal(pairs, _sink.Records[0].Pairs);
        Assert.Equal(pairs, _sink.Records[1].Pairs);
        Assert.Empty(_sink.Records[2].Pairs);
    }

    [Fact]
    public void A_record_keeps_the_pairs_as_they_were_sent()
    {
        var data = new AnalyticsData();
        data.Add("LEVEL", 1);
        _scene.Analytics.GetLevelTracker(1).ProgressionStart(new ProgressionEvent(data));

        // Adding to the same data object after sending must not reach the stored record, so the
        // record cannot share the live list.
        data.Add("LEVEL", 2);

        Assert.Equal([new AnalyticsPair("LEVEL", 1)], _sink.Records.Single().Pairs);
    }

    [Fact]
    public void Scenes_made_without_a_sink_keep_their_events_apart()
    {
        var other = new Scene();

        other.Analytics.GetLevelTracker(1).ProgressionStart(new ProgressionEvent(new AnalyticsData()));

        Assert.Empty(_sink.Records);
        // Asking twice for one level gives the same tracker instance.
        Assert.Same(other.Analytics.GetLevelTracker(1), other.Analytics.GetLevelTracker(1));
    }
}
