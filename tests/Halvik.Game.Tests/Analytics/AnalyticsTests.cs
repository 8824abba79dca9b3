/*
 * Checks which tracker calls TrackEvent makes, by giving the scene a sink that keeps its records
 * in memory and reading them back. The alias Events is needed because the plain name Analytics
 * means the enclosing namespace here.
 */
using Halvik.Platform;
using Halvik.Platform.Analytics;
using static Halvik.Analytics.Analytics;
using Events = Halvik.Analytics.Analytics;

namespace Halvik.Game.Tests.Analytics;

public class AnalyticsTests
{
    private readonly MemoryAnalyticsSink _sink = new();
    private readonly Scene _scene;

    public AnalyticsTests() => _scene = new Scene(new SceneOptions { Analytics = _sink });

    [Theory]
    [InlineData(EventType.startLevel, ProgressionCall.Start)]
    [InlineData(EventType.compliteLevel, ProgressionCall.Complete)]
    [InlineData(EventType.loseLevel, ProgressionCall.Failed)]
    public void An_event_is_one_call_to_the_tracker_of_level_one_with_the_pairs_in_order(EventType type, ProgressionCall call)
    {
        Events.TrackEvent(_scene.Analytics, type, [new GameData("LEVEL", 3), new GameData("GRAPE", 12), new GameData("ORANGE", 0)]);

        var record = Assert.Single(_sink.Records);
        // The tracker level stays 1 although the LEVEL pair says 3; the level played travels only
        // in the pairs, where a zero amount is kept too.
        Assert.Equal((call, 1), (record.Call, record.TrackerLevel));
        Assert.Equal([new("LEVEL", 3), new("GRAPE", 12), new("ORANGE", 0)], record.Pairs);
    }

    /// <summary>
    /// A named type without a tracker call and a bare number are both dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData(EventType.restartLevel)]
    [InlineData((EventType)7)]
    public void Other_event_types_send_nothing(EventType type)
    {
        Events.TrackEvent(_scene.Analytics, type, [new GameData("LEVEL", 3)]);

        Assert.Empty(_sink.Records);
    }

    [Fact]
    public void No_pairs_send_the_event_with_an_empty_collection()
    {
        Events.TrackEvent(_scene.Analytics, EventType.startLevel, []);

        Assert.Empty(Assert.Single(_sink.Records).Pairs);
    }
}
