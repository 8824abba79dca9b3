/*
 * Exercises the sink that appends analytics events to a file as one JSON object per line, with the
 * troubles a real folder can bring: a symbolic link, a full file, a failed write and a
 * half-written line. A test builds its sink over a temporary folder with Sink, writes records and
 * reads the file back, often only as the level numbers that Record put in. The memory log shows
 * what the sink reported meanwhile.
 */
using System.Text;
using System.Text.Json;
using Halvik.Platform.Analytics;
using Halvik.Platform.Logging;
using Halvik.Platform.Tests.Preferences;

namespace Halvik.Platform.Tests.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// The offset of two hours and the 250 milliseconds show up in the output: the expected time is
    /// 10:00:00.250 in UTC, not 12:00.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 6, 1, 12, 0, 0, 250, TimeSpan.FromHours(2));

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with its own
    /// folder and log and removes the folder here.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private string AnalyticsFile => _folder.File(JsonLinesAnalyticsSink.FileName);

    private string PreviousFile => _folder.File(JsonLinesAnalyticsSink.PreviousFileName);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_in_the_place_of_the_file_is_not_followed_out_of_the_folder(bool leadsSomewhere)
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("someone else's.txt");
        if (leadsSomewhere)
        {
            File.WriteAllText(target, "not the game's\n");
        }
        // Without a target file the link dangles, and a write that followed it would create the
        // file elsewhere. That is why the listing must stay empty in that case.
        File.CreateSymbolicLink(AnalyticsFile, target);

        Sink().Write(new AnalyticsRecord(ProgressionCall.Start, 1, [new("LEVEL", 0)]));

        Assert.Equal(leadsSomewhere ? ["someone else's.txt"] : [], elsewhere.Names());
        if (leadsSomewhere)
        {
            Assert.Equal("not the game's\n", File.ReadAllText(target));
        }
        // The link itself has been replaced by an ordinary file that holds the one new line.
        Assert.Null(new FileInfo(AnalyticsFile).LinkTarget);
        Assert.Single(File.ReadAllLines(AnalyticsFile));
        Assert.Single(_log.Lines, line => line.StartsWith("WARNING: " + AnalyticsFile + " was a symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_call_is_appended_as_one_line_with_its_time_call_level_and_pairs_in_order()
    {
        File.WriteAllText(AnalyticsFile, "{\"earlier\":true}\n");
        var sink = Sink();

        sink.Write(new AnalyticsRecord(ProgressionCall.Start, 1, [new("LEVEL", 3), new("GRAPE", 12), new("GRAPE", -1)]));
        sink.Write(new AnalyticsRecord(ProgressionCall.Complete, 1, []));
        sink.Write(new AnalyticsRecord(ProgressionCall.Failed, 2, [new("say \"hi\"\n", int.MaxValue)]));

        Assert.Equal(
        [
            "{\"earlier\":true}",
            "{\"time\":\"2025-06-01T10:00:00.250Z\",\"call\":\"progressionStart\",\"level\":1,\"data\":[{\"key\":\"LEVEL\",\"value\":3},{\"key\":\"GRAPE\",\"value\":12},{\"key\":\"GRAPE\",\"value\":-1}]}",
            "{\"time\":\"2025-06-01T10:00:00.250Z\",\"call\":\"progressionComplete\",\"level\":1,\"data\":[]}",
        ], File.ReadAllLines(AnalyticsFile)[..3]);
        // The last line is parsed instead of compared as text, so the test does not depend on how
        // the quotes are escaped. Finding it whole at index 3 also shows that the line break in
        // the key did not split it.
        var last = JsonDocument.Parse(File.ReadAllLines(AnalyticsFile)[3]).RootElement;
        Assert.Equal("progressionFailed", last.GetProperty("call").GetString());
        Assert.Equal("say \"hi\"\n", last.GetProperty("data")[0].GetProperty("key").GetString());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_is_rotated_before_a_line_would_take_it_past_its_limit_keeping_the_lines_before_it_aside()
    {
        // Levels 0 to 6 have one digit each, so their lines are equally long and exactly three fit
        // the limit.
        var line = LineOf(Record(0));
        var sink = Sink(maxBytes: line * 3);

        for (var i = 0; i < 7; i++)
        {
            sink.Write(Record(i));
        }

        // Level 3 would be the fourth line, so 0 to 2 are moved aside first. Level 6 moves 3 to 5
        // aside in turn, and they replace the older lines.
        Assert.Equal([6], Levels(AnalyticsFile));
        Assert.Equal([3, 4, 5], Levels(PreviousFile));
        Assert.True(new FileInfo(PreviousFile).Length <= line * 3);
    }

    [Fact]
    public void A_failed_write_is_logged_once_play_goes_on_and_the_next_event_tries_again()
    {
        var sink = Sink();
        // A folder with the file's name makes the write fail until it is deleted.
        Directory.CreateDirectory(AnalyticsFile);

        sink.Write(Record(1));
        sink.Write(Record(2));

        Assert.Single(_log.Lines, l => l.StartsWith("ERROR: Could not write an analytics event to " + AnalyticsFile, StringComparison.Ordinal));

        Directory.Delete(AnalyticsFile);
        sink.Write(Record(3));

        Assert.Equal([3], Levels(AnalyticsFile));
        Assert.Equal($"Writing analytics events to {AnalyticsFile} again; 2 events were lost.", _log.Lines[^1]);
    }

    [Fact]
    public void A_line_cut_short_by_an_earlier_run_does_not_swallow_the_next_one()
    {
        File.WriteAllText(AnalyticsFile, "{\"time\":\"2025-06-01T");

        Sink().Write(Record(5));

        // The broken fragment keeps a line to itself and is skipped, since it would not parse as
        // JSON.
        Assert.Equal([5], File.ReadAllLines(AnalyticsFile).Skip(1).Select(Level));
    }

    private JsonLinesAnalyticsSink Sink(long maxBytes = JsonLinesAnalyticsSink.DefaultMaxBytes) =>
        new(_folder.Path, _log, new FixedClock(Noon), maxBytes);

    private static AnalyticsRecord Record(int level) => new(ProgressionCall.Start, 1, [new("LEVEL", level)]);

    private int LineOf(AnalyticsRecord record)
    {
        using var probe = new TempFolder();
        new JsonLinesAnalyticsSink(probe.Path, _log, new FixedClock(Noon)).Write(record);
        return Encoding.UTF8.GetByteCount(File.ReadAllText(probe.File(JsonLinesAnalyticsSink.FileName)));
    }

    private static int[] Levels(string path) => [.. File.ReadAllLines(path).Select(Level)];

    private static int Level(string line) =>
        JsonDocument.Parse(line).RootElement.GetProperty("data")[0].GetProperty("value").GetInt32();
}
