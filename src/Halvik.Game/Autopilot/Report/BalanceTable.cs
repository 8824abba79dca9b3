/*
 * Renders a recorder's islands and finish time as Markdown text. Write loops over the same
 * currency list for the header, the alignment row and the island rows, so the columns line up.
 * Time and Upgrades format single cells, with a dash when there is nothing to show.
 */
using System.Globalization;
using System.Text;

namespace Halvik.Autopilot;

/// <summary>A balance run as a Markdown table: one row per island, then a line with the chain's finish time.</summary>
public static class BalanceTable
{
    public static string Write(BalanceRecorder recorder)
    {
        var text = new StringBuilder();
        text.Append("| Island | Bridge open after | Open at |");
        foreach (var currency in recorder.Currencies)
        {
            text.Append(CultureInfo.InvariantCulture, $" {currency} gathered | {currency} spent |");
        }
        text.AppendLine(" Upgrades bought | Refills |");
        text.Append("|---|---:|---:|");
        // Two cells per currency, as in the header: two currencies make 3 + 4 + 2 = 9 columns.
        foreach (var _ in recorder.Currencies)
        {
            text.Append("---:|---:|");
        }
        text.AppendLine("---|---:|");
        foreach (var island in recorder.Islands)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {island.Index + 1}. {island.Name} | {Time(island.Duration)} | {Time(island.OpenTime)} |");
            foreach (var currency in recorder.Currencies)
            {
                // Tally adds a zero entry when the island has none for this currency, so the cells
                // read 0 and 0 and writing the table can grow the record.
                var tally = island.Tally(currency);
                text.Append(CultureInfo.InvariantCulture, $" {tally.Gathered} | {tally.Spent} |");
            }
            text.AppendLine(CultureInfo.InvariantCulture, $" {Upgrades(island)} | {island.Refills} |");
        }
        text.AppendLine();
        text.AppendLine(recorder.FinishTime is { } finish
            ? $"Chain finished after {Time(finish)} of simulated time."
            : "Chain not finished: the last island's bridge is still closed.");
        return text.ToString();
    }

    /// <summary>Minutes and seconds to a tenth, or a dash for what has not happened.</summary>
    public static string Time(double? seconds)
    {
        if (seconds is not { } value)
        {
            return "–";
        }
        // Rounded to tenths first, so 59.96 s reads 1:00.0 and never 0:60.0.
        var tenths = (long)Math.Round(value * 10.0);
        // For 75.4 s, 754 tenths give 1 minute and 154 tenths left over, so 1:15.4.
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths % 600 / 10.0:00.0}");
    }

    private static string Upgrades(IslandRecord island)
    {
        if (island.Upgrades.Count == 0)
        {
            return "–";
        }
        var parts = new List<string>();
        // Walking the enum lists types in value order, not the order bought; three of one type
        // become a single part ending in ×3.
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var count = island.Upgrades.Count(bought => bought == type);
            if (count > 0)
            {
                parts.Add(count == 1 ? type.ToString() : $"{type} ×{count}");
            }
        }
        return string.Join(", ", parts);
    }
}
