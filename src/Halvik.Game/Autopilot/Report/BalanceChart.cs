/*
 * Builds the chart as SVG text from what a BalanceRecorder has gathered, and returns it without
 * touching the disk. Write first settles the time at the right edge and the value at the top,
 * because the drawing steps scale by them. Each step then appends its elements to one shared
 * StringBuilder, and since SVG paints later elements over earlier ones, the order of those calls
 * decides what covers what. Bands, openings, holdings and upgrade markers place their times
 * through X. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using Halvik.Platform.Rendering;

namespace Halvik.Autopilot;

/// <summary>
/// A balance run as an SVG picture: the fruit each wallet held over simulated time, one band per island from its
/// start to its bridge opening, a line at every opening and a marker at every upgrade level bought.
/// </summary>
public static class BalanceChart
{
    private const double Width = 960;
    private const double Height = 420;
    /// <summary>
    /// The margins hold what lies outside the plot: value labels on the left, legend and island
    /// numbers above, minute labels and the axis title below. They leave a plot of 880 by 312.
    /// </summary>
    private const double Left = 56;
    private const double Right = 24;
    private const double Top = 44;
    private const double Bottom = 64;
    private const double PlotWidth = Width - Left - Right;
    private const double PlotHeight = Height - Top - Bottom;
    private const string Font = "font-family=\"DejaVu Sans, Verdana, sans-serif\"";

    private static readonly string[] BandFills = ["#EAF6F2", "#F6F1E4"];

    /// <summary>Where the picture goes beside a report written to <paramref name="reportPath"/>.</summary>
    public static string PathBeside(string reportPath)
    {
        // "run.md" gives "run.svg". A report already named "run.svg" would come back unchanged and
        // be overwritten by its own picture, so it gives "run.svg.svg".
        var path = Path.ChangeExtension(reportPath, ".svg");
        return path == reportPath ? reportPath + ".svg" : path;
    }

    public static string Write(BalanceRecorder recorder)
    {
        var end = EndTime(recorder);
        // One scale serves all the wallets, so their lines can be compared. With no samples the
        // highest holding counts as 0.
        var top = NiceCeiling(recorder.Samples.SelectMany(sample => sample.Held).DefaultIfEmpty(0).Max());
        var svg = new StringBuilder();
        svg.AppendLine(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" {Font} font-size=\"12\">"));
        svg.AppendLine("<title>Fruit held over the balance run</title>");
        svg.AppendLine(Invariant($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#FFFFFF\"/>"));
        Bands(svg, recorder, end);
        Grid(svg, end, top);
        Openings(svg, recorder, end);
        Lines(svg, recorder, end, top);
        Upgrades(svg, recorder, end);
        Legend(svg, recorder);
        svg.AppendLine("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// A finished run ends at its finish time; otherwise at the latest sample, island start or
    /// opening. The result is at least one second after the first island's start, so a run that has
    /// just begun still has a width to divide by.
    /// </summary>
    private static double EndTime(BalanceRecorder recorder)
    {
        var last = recorder.Samples.Count > 0 ? recorder.Samples[^1].Time : 0;
        var end = recorder.FinishTime ?? Math.Max(last, recorder.Islands.Select(i => i.OpenTime ?? i.StartTime).DefaultIfEmpty(0).Max());
        var start = recorder.Islands.Count > 0 ? recorder.Islands[0].StartTime : 0;
        return Math.Max(end, start + 1);
    }

    /// <summary>
    /// An island whose bridge is still closed gets a band up to the right edge. The recorder gives
    /// an opening and the next island's start the same time, so neighbouring bands meet. The fills
    /// alternate by position in the list, while the label uses the island's own index plus one.
    /// </summary>
    private static void Bands(StringBuilder svg, BalanceRecorder recorder, double end)
    {
        for (var i = 0; i < recorder.Islands.Count; i++)
        {
            var island = recorder.Islands[i];
            var x0 = X(island.StartTime, recorder, end);
            var x1 = X(island.OpenTime ?? end, recorder, end);
            svg.AppendLine(Invariant($"<rect class=\"island\" x=\"{x0:0.##}\" y=\"{Top}\" width=\"{Math.Max(x1 - x0, 0):0.##}\" height=\"{PlotHeight}\" fill=\"{BandFills[i % BandFills.Length]}\">") + Invariant($"<title>{Escape(island.Name)}: {BalanceTable.Time(island.StartTime)} to {BalanceTable.Time(island.OpenTime)}</title></rect>"));
            svg.AppendLine(Invariant($"<text x=\"{(x0 + x1) / 2:0.##}\" y=\"{Top - 8}\" text-anchor=\"middle\" fill=\"#33505A\">{island.Index + 1}</text>"));
        }
    }

    private static void Grid(StringBuilder svg, double end, int top)
    {
        var axis = "#8AA0A8";
        svg.AppendLine(Invariant($"<line x1=\"{Left}\" y1=\"{Top + PlotHeight}\" x2=\"{Left + PlotWidth}\" y2=\"{Top + PlotHeight}\" stroke=\"{axis}\"/>"));
        svg.AppendLine(Invariant($"<line x1=\"{Left}\" y1=\"{Top}\" x2=\"{Left}\" y2=\"{Top + PlotHeight}\" stroke=\"{axis}\"/>"));
        const int steps = 4;
        for (var k = 0; k <= steps; k++)
        {
            var value = top * k / steps;
            // SVG's y grows downwards, so a value's height is taken away from the bottom edge of
            // the plot.
            var y = Top + PlotHeight - PlotHeight * k / steps;
            svg.AppendLine(Invariant($"<line x1=\"{Left}\" y1=\"{y:0.##}\" x2=\"{Left + PlotWidth}\" y2=\"{y:0.##}\" stroke=\"#DDE5E8\" stroke-width=\"0.5\"/>"));
            svg.AppendLine(Invariant($"<text x=\"{Left - 6}\" y=\"{y + 4:0.##}\" text-anchor=\"end\" fill=\"#33505A\">{value}</text>"));
        }
        // Picks whole minutes between labels so that at most nine appear: a run of 1500 s is 25
        // minutes, 25 / 8 rounds up to 4, and the labels are 0, 4, … 24. The step must stay at
        // least 1, or the loop below would not advance.
        var minutes = Math.Max(1, (int)Math.Ceiling(end / 60 / 8));
        for (var m = 0; m * 60 <= end; m += minutes)
        {
            var x = Left + PlotWidth * (m * 60) / end;
            svg.AppendLine(Invariant($"<text x=\"{x:0.##}\" y=\"{Top + PlotHeight + 16}\" text-anchor=\"middle\" fill=\"#33505A\">{m}:00</text>"));
        }
        svg.AppendLine(Invariant($"<text x=\"{Left + PlotWidth / 2}\" y=\"{Height - 28}\" text-anchor=\"middle\" fill=\"#33505A\">simulated time (minutes)</text>"));
        svg.AppendLine(Invariant($"<text x=\"14\" y=\"{Top + PlotHeight / 2}\" text-anchor=\"middle\" fill=\"#33505A\" transform=\"rotate(-90 14 {Top + PlotHeight / 2})\">fruit held</text>"));
    }

    private static void Openings(StringBuilder svg, BalanceRecorder recorder, double end)
    {
        foreach (var island in recorder.Islands)
        {
            // An island still being played has no opening to mark. The last bridge of a finished
            // run opens at the finish time, so its line falls on the right edge.
            if (island.OpenTime is not { } open)
            {
                continue;
            }
            var x = X(open, recorder, end);
            svg.AppendLine(Invariant($"<line class=\"bridge\" x1=\"{x:0.##}\" y1=\"{Top}\" x2=\"{x:0.##}\" y2=\"{Top + PlotHeight}\" stroke=\"#2A7F62\" stroke-width=\"1.5\" stroke-dasharray=\"5 3\">") + Invariant($"<title>bridge of {Escape(island.Name)} open at {BalanceTable.Time(open)}</title></line>"));
        }
    }

    /// <summary>One step line per wallet: a holding stays level until the frame that changes it.</summary>
    private static void Lines(StringBuilder svg, BalanceRecorder recorder, double end, int top)
    {
        for (var c = 0; c < recorder.Currencies.Count; c++)
        {
            var points = new StringBuilder();
            double? lastY = null;
            foreach (var sample in recorder.Samples)
            {
                var x = X(sample.Time, recorder, end);
                var y = Top + PlotHeight - PlotHeight * sample.Held[c] / top;
                // Repeating the previous height at the new time draws the level stretch before the
                // jump. With a top of 8, a change from 3 to 5 adds a point at y 239 and then one
                // at y 161, both at the same x.
                if (lastY is { } previous)
                {
                    points.Append(Invariant($"{x:0.##},{previous:0.##} "));
                }
                points.Append(Invariant($"{x:0.##},{y:0.##} "));
                lastY = y;
            }
            // Samples are taken only when a holding changes, so the last one is carried on to the
            // right edge.
            if (lastY is { } held)
            {
                points.Append(Invariant($"{Left + PlotWidth:0.##},{held:0.##}"));
            }
            svg.AppendLine(Invariant($"<polyline class=\"held\" data-currency=\"{Escape(recorder.Currencies[c])}\" points=\"{points.ToString().TrimEnd()}\" fill=\"none\" stroke=\"{Hex(recorder.CurrencyColours[c])}\" stroke-width=\"2\" stroke-linejoin=\"round\"/>"));
        }
    }

    private static void Upgrades(StringBuilder svg, BalanceRecorder recorder, double end)
    {
        var y = Top + PlotHeight;
        foreach (var mark in recorder.UpgradesBought)
        {
            var x = X(mark.Time, recorder, end);
            // The triangle's tip is at the time of purchase and its 12-wide base rests on the time
            // axis, with the letter just above the tip.
            svg.AppendLine(Invariant($"<g class=\"upgrade\"><path d=\"M{x:0.##},{y - 10:0.##} l6,10 h-12 z\" fill=\"#F28C28\" stroke=\"#8A4A10\" stroke-width=\"0.8\"/>") + Invariant($"<text x=\"{x:0.##}\" y=\"{y - 13:0.##}\" text-anchor=\"middle\" font-size=\"10\" fill=\"#8A4A10\">{Letter(mark.Type)}</text>") + Invariant($"<title>{mark.Type} bought at {BalanceTable.Time(mark.Time)}</title></g>"));
        }
    }

    private static void Legend(StringBuilder svg, BalanceRecorder recorder)
    {
        // Entries are set out by fixed steps, not by measured text, so a longer label needs a
        // larger step after it.
        var x = Left;
        for (var c = 0; c < recorder.Currencies.Count; c++)
        {
            svg.AppendLine(Invariant($"<line x1=\"{x}\" y1=\"18\" x2=\"{x + 22}\" y2=\"18\" stroke=\"{Hex(recorder.CurrencyColours[c])}\" stroke-width=\"3\"/>"));
            svg.AppendLine(Invariant($"<text x=\"{x + 28}\" y=\"22\" fill=\"#33505A\">{Escape(recorder.Currencies[c].ToLowerInvariant())} held</text>"));
            x += 110;
        }
        svg.AppendLine(Invariant($"<line x1=\"{x}\" y1=\"18\" x2=\"{x + 22}\" y2=\"18\" stroke=\"#2A7F62\" stroke-width=\"1.5\" stroke-dasharray=\"5 3\"/>"));
        svg.AppendLine(Invariant($"<text x=\"{x + 28}\" y=\"22\" fill=\"#33505A\">bridge opens</text>"));
        x += 120;
        svg.AppendLine(Invariant($"<path d=\"M{x + 11},12 l6,10 h-12 z\" fill=\"#F28C28\" stroke=\"#8A4A10\" stroke-width=\"0.8\"/>"));
        svg.AppendLine(Invariant($"<text x=\"{x + 28}\" y=\"22\" fill=\"#33505A\">upgrade bought (S speed, T tank, R reach); bands: islands 1, 2, …</text>"));
    }

    /// <summary>
    /// Maps a time to an x, with the first island's start at the left edge. From 0 to 600 s, time
    /// 150 lands at 56 + 880 × 0.25 = 276. Times outside the range are held at the nearer edge.
    /// </summary>
    private static double X(double time, BalanceRecorder recorder, double end)
    {
        var start = recorder.Islands.Count > 0 ? recorder.Islands[0].StartTime : 0;
        var span = Math.Max(end - start, 1e-9);
        return Left + PlotWidth * Math.Clamp((time - start) / span, 0, 1);
    }

    /// <summary>The smallest of 1, 2, 5 × 10ⁿ (times four, for four grid steps) at or above the highest holding.</summary>
    private static int NiceCeiling(int highest)
    {
        if (highest <= 4)
        {
            return 4;
        }
        // The step is the power of ten at or below a quarter of the highest holding. For 90 the
        // quarter is 22.5 and the step 10; factors 1 and 2 give 40 and 80, too low, and 2.5 gives
        // 100.
        var step = Math.Pow(10, Math.Floor(Math.Log10(highest / 4.0)));
        foreach (var factor in new[] { 1, 2, 2.5, 5, 10 })
        {
            if (step * factor * 4 >= highest)
            {
                return (int)Math.Ceiling(step * factor * 4);
            }
        }
        return (int)Math.Ceiling(step * 40);
    }

    /// <summary>
    /// The legend spells out these letters, so the two must change together. Any type but SPEED and
    /// CAPACITY is marked R.
    /// </summary>
    private static char Letter(UpgradeType type) => type switch
    {
        UpgradeType.SPEED => 'S',
        UpgradeType.CAPACITY => 'T',
        _ => 'R',
    };

    private static string Hex(Color colour) => Invariant($"#{colour.R:X2}{colour.G:X2}{colour.B:X2}");

    /// <summary>
    /// The ampersand must be replaced first, or those in the entities added afterwards would be
    /// escaped again. Quotes are replaced because a currency name also goes into an attribute.
    /// </summary>
    private static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal)
        .Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal)
        .Replace("\"", "&quot;", StringComparison.Ordinal);

    /// <summary>
    /// In a culture with a decimal comma, 12.5 would be written "12,5" and read as two coordinates.
    /// The FormattableString parameter keeps the numbers unformatted until here; joining
    /// interpolated strings with + gives a plain string, so each piece is passed on its own.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
