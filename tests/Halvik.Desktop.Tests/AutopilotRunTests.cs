using System.Globalization;
using Halvik.Core;
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests;

/// <summary>The real executable run headless with the bot in the seat, from a fresh data folder, on the shipped chain.</summary>
public sealed class AutopilotRunTests : IDisposable
{
    /// <summary>
    /// Game seconds per island the bot may take. Its balance report of the shipped chain has every island open
    /// in well under a minute and a half (1:15 the slowest); a little over twice that leaves room for a changed
    /// layout, not for a bot that wanders.
    /// </summary>
    private const int SecondsPerIsland = 170;

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-autopilot-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Saves => Path.Combine(_folder.FullName, "saves");

    [Fact]
    public void From_a_fresh_data_folder_the_bot_finishes_the_shipped_chain_in_bounded_game_time_and_leaves_it_saved_complete()
    {
        var level = LevelSceneReader.Load(LevelLoader.DefaultScenePath);
        var islands = level.Islands.Count;
        var limit = islands * SecondsPerIsland * level.Game.FrameRate;
        var report = Path.Combine(_folder.FullName, "balance.md");

        var outcome = DesktopProcess.RunGame(
            ["--headless", "--autopilot", "--frames", limit.ToString(CultureInfo.InvariantCulture), "--data-dir", Saves, "--report", report],
            NoDisplay, TimeSpan.FromMinutes(10));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains(global::PlayGameState.EveryBridgeOpenedLine, outcome.Output);
        // The run ended itself once the finale had shown, well before the frame limit.
        var frames = int.Parse(RegexMatch(outcome.Output, @"Quit after (\d+) frames"), CultureInfo.InvariantCulture);
        Assert.True(frames < limit, $"the bot took all {limit} frames\n{outcome}");

        var table = BalanceTable.Read(File.ReadAllText(report));
        Assert.Equal(islands, table.Rows.Count);
        Assert.Contains("Chain finished after", table.Text);
        var chart = System.Xml.Linq.XDocument.Load(Path.ChangeExtension(report, ".svg"));
        Assert.Equal(islands, chart.Descendants().Count(e => (string?)e.Attribute("class") == "island"));

        var store = FilePreferenceStore.Open(Saves, new MemoryLog());
        Assert.Equal(islands, Stored<int>(store, "LEVEL"));
        for (var i = 0; i < islands; i++)
        {
            Assert.True(Stored<bool>(store, $"Bridge_{i}"), $"Bridge_{i} is saved closed");
        }
        foreach (var wallet in level.Wallets)
        {
            var currency = wallet.Currency.ToString().ToUpperInvariant();
            var held = Stored<int>(store, currency);
            Assert.Equal(wallet.DefaultValue + table.Sum($"{currency} gathered") - table.Sum($"{currency} spent"), held);
            Assert.True(held >= 0, $"{currency} is saved as {held}");
        }
    }

    private static T Stored<T>(FilePreferenceStore store, string key)
    {
        Assert.True(store.HasKey(key), $"Nothing is stored under \"{key}\".");
        DataProvider.LoadByKey(store, new Data.Key(key), out T value, default!);
        return value;
    }

    private static string RegexMatch(string text, string pattern)
    {
        var match = System.Text.RegularExpressions.Regex.Match(text, pattern);
        Assert.True(match.Success, $"'{pattern}' is not in:\n{text}");
        return match.Groups[1].Value;
    }

    /// <summary>The balance report's Markdown table: its header, its island rows, and the text as a whole.</summary>
    private sealed record BalanceTable(string Text, string[] Header, List<string[]> Rows)
    {
        public static BalanceTable Read(string text)
        {
            var lines = text.Split('\n').Where(line => line.StartsWith('|')).Select(Cells).ToList();
            Assert.True(lines.Count >= 2, $"no table in:\n{text}");
            return new BalanceTable(text, lines[0], lines.Skip(2).ToList());
        }

        public int Sum(string column)
        {
            var index = Array.IndexOf(Header, column);
            Assert.True(index >= 0, $"no column '{column}' in {string.Join(" | ", Header)}");
            return Rows.Sum(row => int.Parse(row[index], CultureInfo.InvariantCulture));
        }

        private static string[] Cells(string line) => [.. line.Trim().Trim('|').Split('|').Select(cell => cell.Trim())];
    }
}
