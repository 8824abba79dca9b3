/*
 * Runs the headless game with the bot in several trials, kills it shortly after it reports level
 * completions, and checks that the store on disk backs each report. Every trial has its own
 * folder, seeded with rich wallets before the game starts. The analytics file is read twice: while
 * the game runs, as the signal to kill, and after it has gone, as the list of claims to verify
 * against the store.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Halvik.Core;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Xunit.Abstractions;

namespace Halvik.Desktop.Tests;

/// <summary>
/// The real executable killed outright (SIGKILL, no chance to save) around level completions: a completion the
/// game has reported is always on disk already.
/// </summary>
public sealed partial class CompletionKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Trials = 6;
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-kill-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_game_killed_right_after_it_reported_a_completion_has_that_completion_on_disk()
    {
        // A fixed seed repeats the same choices in each run. Next excludes its upper bound, so a
        // trial waits for 1 to 3 completions and then 0, 5 or 10 ms more, which spreads the kills
        // over different moments after a report.
        var random = new Random(19);
        var reported = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            var saves = Path.Combine(_folder.FullName, $"trial-{trial}");
            SeedRichWallets(saves);
            var analytics = Path.Combine(saves, JsonLinesAnalyticsSinkFileName);
            var completions = random.Next(1, 4);
            var delay = random.Next(0, 3) * 5;
            using var game = DesktopProcess.Start(["--headless", "--autopilot", "--data-dir", saves], NoDisplay);
            WaitFor(() => CompletedLevels(analytics).Count >= completions, game);
            Thread.Sleep(delay);
            game.Kill();
            // Kill does not wait for the process to end, so the files are read only after this
            // returns.
            game.WaitForExit();

            // Read afresh, since more completions may have been reported during the delay.
            var completed = CompletedLevels(analytics);
            var store = FilePreferenceStore.Open(saves, new MemoryLog());
            DataProvider.LoadByKey(store, Data.LEVEL, out int level, -1);
            // At least, not equal: the kill may fall after a further level was saved and before it
            // was reported. A missing key gives -1, which fails.
            Assert.True(level >= completed[^1], $"Trial {trial}: the analytics report level {completed[^1]} complete, the store holds LEVEL {level}.");
            // Level n complete means bridges 0 to n - 1 are open: for level 2, Bridge_0 and
            // Bridge_1.
            for (var k = 0; k < completed[^1]; k++)
            {
                DataProvider.LoadByKey(store, new Data.Key($"Bridge_{k}"), out bool open, false);
                Assert.True(open, $"Trial {trial}: bridge {k} is reported open but stored closed.");
            }
            reported += completed.Count;
        }
        output.WriteLine($"{Trials} kills, {reported} completions reported before them, every one on disk.");
    }

    private const string JsonLinesAnalyticsSinkFileName = Platform.Analytics.JsonLinesAnalyticsSink.FileName;

    /// <summary>Wallets full enough that the bot goes straight to each bridge and pays it.</summary>
    private static void SeedRichWallets(string folder)
    {
        var store = FilePreferenceStore.Open(folder, new MemoryLog());
        var rich = 100_000;
        DataProvider.SaveByKey(store, new Data.Key("GRAPE"), ref rich);
        DataProvider.SaveByKey(store, new Data.Key("ORANGE"), ref rich);
        Assert.True(store.Flush());
    }

    /// <summary>The level of every completion in the analytics file, in order; a line cut short by the kill is skipped.</summary>
    private static List<int> CompletedLevels(string analytics)
    {
        // The game may not have created the file yet; an empty list keeps the caller waiting.
        if (!File.Exists(analytics))
        {
            return [];
        }
        // The game still has the file open for writing while this polls, so the reader has to
        // share write access.
        using var reader = new StreamReader(new FileStream(analytics, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return [.. reader.ReadToEnd().Split('\n')
            .Select(line => CompletionLine().Match(line))
            .Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))];
    }

    /// <summary>
    /// Polls every millisecond so that the kill follows closely on the report. A game that ends
    /// early fails at once instead of using up the 90 seconds.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, "The game ended before the completions came.");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), "The completions did not come.");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The value's own closing brace and another at the line's end are both required, so a line cut
    /// inside the number, 12 cut to 1, cannot match.
    /// </summary>
    [GeneratedRegex("""^\{.*"call":"progressionComplete".*\{"key":"LEVEL","value":(\d+)\}.*\}$""")]
    private static partial Regex CompletionLine();
}
