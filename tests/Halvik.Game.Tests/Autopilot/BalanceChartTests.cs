/*
 * Plays a seeded chain with the bot, records it, and checks the SVG chart drawn from the recorder
 * against the recorder's own counts. The chart is parsed as XML, and its parts are found by
 * element name and class, so renaming a class in the chart breaks these tests. A second test
 * covers the choice of the chart's file name.
 */
using System.Globalization;
using System.Xml.Linq;
using Halvik.Autopilot;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>The balance run as a picture: what the bot's run of a seeded chain held, opened and bought, drawn where it happened.</summary>
public sealed class BalanceChartTests
{
    /// <summary>
    /// Element names in the chart carry this namespace; a search by the bare name would find
    /// nothing.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    [Fact]
    public void The_chart_of_a_finished_run_has_a_band_per_island_a_line_per_wallet_and_a_mark_per_opening_and_upgrade()
    {
        using var world = new BotWorld(SeededChain.Build(11, 3));
        var recorder = new BalanceRecorder(world.Scene);
        // RunUntil asks its condition before each step and once at the end, so the recorder sees
        // the starting state and the state after each frame.
        world.RunUntil(() =>
        {
            recorder.AfterFrame();
            return world.Level.Flow.IsEveryBridgeOpened;
        }, 180);
        Assert.True(recorder.IsFinished);
        Assert.NotEmpty(recorder.UpgradesBought);

        var chart = XDocument.Parse(BalanceChart.Write(recorder));

        var bands = Elements(chart, "rect", "island");
        Assert.Equal(recorder.Islands.Count, bands.Count);
        // The bands follow each other along the time axis without a gap: each island starts where the last opened.
        for (var i = 1; i < bands.Count; i++)
        {
            Assert.Equal(Number(bands[i - 1], "x") + Number(bands[i - 1], "width"), Number(bands[i], "x"), 1);
        }
        Assert.Equal(recorder.Islands.Count, Elements(chart, "line", "bridge").Count);
        Assert.Equal(recorder.UpgradesBought.Count, Elements(chart, "g", "upgrade").Count);

        var lines = Elements(chart, "polyline", "held");
        Assert.Equal(recorder.Currencies, lines.Select(line => (string)line.Attribute("data-currency")!));
        // SVG's y axis points down, so the bottom of the plot is the largest y.
        var plotBottom = bands.Max(band => Number(band, "y") + Number(band, "height"));
        var plotTop = bands.Min(band => Number(band, "y"));
        foreach (var line in lines)
        {
            var points = Points(line);
            // A step line: two points per change after the first, and a last one carried to the right edge.
            Assert.Equal(2 * recorder.Samples.Count, points.Count);
            Assert.All(points, p => Assert.InRange(p.Y, plotTop, plotBottom));
            // Equal x values are allowed, since a change of amount is drawn as a vertical step.
            Assert.True(points.Zip(points.Skip(1)).All(pair => pair.Second.X >= pair.First.X), "the line goes back in time");
        }
    }

    /// <summary>
    /// A report already ending in .svg gets a second suffix, as swapping the extension would give
    /// the report's own path.
    /// </summary>
    [Theory]
    [InlineData("/tmp/balance.md", "/tmp/balance.svg")]
    [InlineData("/tmp/balance", "/tmp/balance.svg")]
    [InlineData("/tmp/balance.svg", "/tmp/balance.svg.svg")]
    public void The_chart_is_written_beside_the_report_and_never_over_it(string report, string chart) =>
        Assert.Equal(chart, BalanceChart.PathBeside(report));

    /// <summary>
    /// Matches the whole class attribute, so an element with two classes is not found.
    /// </summary>
    private static List<XElement> Elements(XDocument chart, string name, string cssClass) =>
        [.. chart.Descendants(Svg + name).Where(e => (string?)e.Attribute("class") == cssClass)];

    private static double Number(XElement element, string attribute) =>
        double.Parse((string)element.Attribute(attribute)!, CultureInfo.InvariantCulture);

    private static List<(double X, double Y)> Points(XElement line) =>
        [.. ((string)line.Attribute("points")!).Split(' ').Select(pair =>
        {
            var xy = pair.Split(',');
            return (double.Parse(xy[0], CultureInfo.InvariantCulture), double.Parse(xy[1], CultureInfo.InvariantCulture));
        })];
}
