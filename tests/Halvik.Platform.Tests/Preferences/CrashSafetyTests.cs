/*
 * Checks that stored preferences survive the end of the process that writes them. Each test starts
 * a WriterProcess on a temporary folder, waits until it is ready, ends it by a kill, a signal or a
 * normal exit, and then reads the folder from the test process. The kill test carries the
 * generation found on disk from one trial to the next, so its trials depend on their order.
 */
using System.Globalization;
using System.Text.Json;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Xunit.Abstractions;

namespace Halvik.Platform.Tests.Preferences;

/// <summary>Runs a real child process against a real folder and ends it the ways a game process ends.</summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private const int Trials = 60;
    private const int Keys = 100;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share a
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_a_rewriting_process_at_random_moments_always_leaves_a_whole_earlier_or_later_state()
    {
        var random = new Random(9);
        var generation = 0;
        var killedWhileRewriting = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            using var writer = new WriterProcess("rewrite", _folder.Path, Keys.ToString(CultureInfo.InvariantCulture));
            writer.WaitUntilReady();
            // Waits 0 to 59 ms so that the kills land at different points of the rewriting.
            Thread.Sleep(random.Next(0, 60));
            writer.KillHard();

            // The prefix "flushed " is 8 characters long, so "flushed 12" yields 12.
            var flushed = writer.Lines.Where(line => line.StartsWith("flushed ")).Select(line => int.Parse(line[8..])).ToList();
            // A writer killed before its first report leaves the previous trial's generation as
            // the baseline.
            var lastReported = flushed.Count > 0 ? flushed[^1] : generation;
            var onDisk = GenerationOnDisk();
            // What the writer reported as flushed is on disk; at most the one write in flight is beyond it.
            Assert.InRange(onDisk, lastReported, lastReported + 1);
            Assert.True(onDisk >= generation, $"Trial {trial}: went back from generation {generation} to {onDisk}.");
            if (flushed.Count > 0)
            {
                killedWhileRewriting++;
            }
            generation = onDisk;
        }

        var log = new MemoryLog();
        var store = FilePreferenceStore.Open(_folder.Path, log);
        Assert.Equal(generation.ToString(CultureInfo.InvariantCulture), store.GetString("generation"));
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("WARNING:"));
        // No leftover file from an interrupted write may remain beside the real one.
        Assert.Equal(["prefs.json"], _folder.Names());
        output.WriteLine($"{Trials} kill trials, {killedWhileRewriting} after rewriting began; {generation} generations written.");
    }

    /// <summary>
    /// On Unix, 15, 2 and 1 are the terminate, interrupt and hang-up signals. For "exit" the number
    /// is not sent and merely becomes part of the stored value.
    /// </summary>
    public static TheoryData<string, int> Endings => new()
    {
        { "signal", 15 },
        { "signal", 2 },
        { "signal", 1 },
        { "exit", 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Unsaved_changes_are_flushed_when_the_process_is_asked_to_end(string ending, int signal)
    {
        var value = $"{ending}-{signal}";
        using var writer = new WriterProcess("pending", _folder.Path, value, ending);
        writer.WaitUntilReady();
        if (ending == "signal")
        {
            writer.Signal(signal);
        }
        writer.WaitForExit();

        Assert.Equal(0, writer.ExitCode);
        Assert.Equal(value, FilePreferenceStore.Open(_folder.Path, new MemoryLog()).GetString("pending"));
    }

    [Fact]
    public void A_second_signal_ends_a_process_that_does_not_stop_when_asked()
    {
        using var writer = new WriterProcess("pending", _folder.Path, "stuck", "stuck");
        writer.WaitUntilReady();

        writer.Signal(15);
        // Makes sure the first signal has been handled before the second goes out; sent back to
        // back, the two could merge into one.
        writer.WaitForLine("stop requested");
        Assert.False(writer.HasExited);
        writer.Signal(15);
        writer.WaitForExit();

        Assert.NotEqual(0, writer.ExitCode);
        // The value must be on disk even though the process ended with a failure code.
        Assert.Equal("stuck", FilePreferenceStore.Open(_folder.Path, new MemoryLog()).GetString("pending"));
    }

    /// <summary>The one generation that every key of the file holds; the file must parse and be whole.</summary>
    private int GenerationOnDisk()
    {
        var path = _folder.File("prefs.json");
        if (!File.Exists(path))
        {
            // Only before the first write ever lands; a file that vanishes later fails the caller's checks.
            return 0;
        }
        // A file cut short makes Parse throw, which fails the test.
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var generation = int.Parse(root.GetProperty("generation").GetString()!, CultureInfo.InvariantCulture);
        // The keys k000 to k099 plus "generation" itself.
        Assert.Equal(Keys + 1, root.EnumerateObject().Count());
        for (var i = 0; i < Keys; i++)
        {
            var value = root.GetProperty("k" + i.ToString("D3", CultureInfo.InvariantCulture)).GetString()!;
            // Values look like "12:xxx…", the generation and then 200 x's. A file that mixes two
            // generations fails here, and a shortened value fails on the next line.
            Assert.Equal(generation.ToString(CultureInfo.InvariantCulture), value[..value.IndexOf(':')]);
            Assert.Equal(new string('x', 200), value[(value.IndexOf(':') + 1)..]);
        }
        return generation;
    }
}
