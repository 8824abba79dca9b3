/*
 * Checks the defaults written in the level format's README against what the reader fills in.
 * ReadTable turns the Markdown table into (path, field, default) rows, and DocumentedDefaults
 * hands them to the theory as cases. Each case builds the same level twice, drops the field from
 * one copy, writes the documented default into the other, and expects both to read as the same
 * data. Rows whose default does not parse as JSON are passed over, so a separate fact keeps a
 * floor under the number of rows found.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// Holds the level format's table in assets/scenes/README.md and the reader together: every optional field whose
/// row names a default reads the same whether it is left out or given that default.
/// </summary>
public sealed partial class LevelFormatReadmeTests
{
    /// <summary>
    /// Vector2 and Vector3 keep their coordinates in fields, which the serializer skips by default;
    /// without this, two levels that differ only in a position would compare equal.
    /// </summary>
    private static readonly JsonSerializerOptions Everything = new() { IncludeFields = true };

    public static TheoryData<string, string, string> DocumentedDefaults()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (path, field, value) in ReadTable())
        {
            data.Add(path, field, value);
        }
        return data;
    }

    [Fact]
    public void The_table_names_the_defaults_of_the_sections_the_reader_knows()
    {
        var paths = ReadTable().Select(row => row.Path).ToHashSet();

        // A new table layout could make the parser skip rows without any error and leave the
        // theory with few cases; the floor of 35 turns that into a failure.
        Assert.True(ReadTable().Count >= 35, $"Only {ReadTable().Count} documented defaults were found; has the table's layout changed?");
        Assert.Contains("$.islands[i].generator", paths);
        Assert.Contains("$.plantKinds.<kind>", paths);
    }

    [Theory]
    [MemberData(nameof(DocumentedDefaults))]
    public void A_field_left_out_reads_as_its_documented_default(string path, string field, string value)
    {
        var leftOut = Base();
        var given = Base();
        Target(leftOut, path).Remove(field);
        Target(given, path)[field] = JsonNode.Parse(value);

        Assert.Equal(Describe(given), Describe(leftOut));
    }

    /// <summary>A level with one of everything the table describes, so every documented path exists.</summary>
    private static JsonObject Base()
    {
        // The fixture's own price asks for oranges too, but the wallets set below hold only grapes
        // and the reader refuses a price in a currency without a wallet, hence Price(3, null).
        var level = new LevelFixture().Island("Garden", island => island
            .Plant("bush", 2, 2, "grape")
            .Obstacle("rock", -3, -3)
            .Fruit("orange", 4, -4)
            .Grower(-4, 4, 2)
            .Price(3, null)
            .Dirt(0, -6));
        var root = level.Root;
        var island = root["islands"]![0]!.AsObject();
        island["generator"] = JsonNode.Parse("""{"area": [4, 4], "templates": [{"chance": 1.01, "plant": {"kind": "grass"}}]}""");
        root["wallets"] = JsonNode.Parse("""[{"currency": "grape"}]""");
        root["upgrades"] = JsonNode.Parse("""[{"type": "speed", "currency": "grape", "levels": [{"stat": 350, "price": 5}]}]""");
        root["tutorials"] = JsonNode.Parse("""{"hints": [{"kind": "grow", "name": "bush", "lines": ["Grow it"], "bush": 0}]}""");
        return root;
    }

    /// <summary>
    /// Walks down to the object that holds the field, taking a list's first item for [i] or [j] and
    /// "bush" for the kind, so $.islands[i].generator ends at the first island's generator. A bare
    /// "$" gives the root.
    /// </summary>
    private static JsonObject Target(JsonObject root, string path)
    {
        JsonObject node = root;
        foreach (var part in path.TrimStart('$').Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = part.Replace("[i]", "").Replace("[j]", "").Replace("<kind>", "bush");
            // A section that Base leaves out is added empty to both copies, so the two differ in
            // the tested field alone.
            if (node[name] is null)
            {
                node[name] = new JsonObject();
            }
            var child = node[name]!;
            node = child is JsonArray list ? list[0]!.AsObject() : child.AsObject();
        }
        return node;
    }

    private static string Describe(JsonObject level)
    {
        var data = LevelSceneReader.Read(System.Text.Encoding.UTF8.GetBytes(level.ToJsonString()), "readme.json");
        return JsonSerializer.Serialize(data, Everything);
    }

    /// <summary>(path, field, default as JSON) for every table row that gives an optional field a value.</summary>
    private static List<(string Path, string Field, string Value)> ReadTable()
    {
        var readme = Path.Combine(Path.GetDirectoryName(ShippedScene.Path)!, "README.md");
        var rows = new List<(string, string, string)>();
        var path = "";
        foreach (var line in File.ReadLines(readme))
        {
            var cells = line.Split('|');
            // A row of three columns splits into five cells, because the outer pipes leave an
            // empty one at each end.
            if (cells.Length < 5 || !line.StartsWith('|') || cells[1].Trim().StartsWith("Path", StringComparison.Ordinal) || cells[1].Contains("---", StringComparison.Ordinal))
            {
                continue;
            }
            // A blank path cell stands for the path of the row above.
            path = cells[1].Trim().Length > 0 ? cells[1].Trim().Trim('`') : path;
            var meaning = string.Join("|", cells[3..^1]).Trim();
            var defaults = Defaults().Match(meaning);
            if (!defaults.Success)
            {
                continue;
            }
            var fields = Backticked().Matches(cells[2]).Select(m => m.Groups[1].Value).ToArray();
            var values = Values(defaults.Groups[1].Value);
            // Names and values pair up by position, so a row with unequal counts can't be matched
            // and is skipped.
            if (values is null || values.Count != fields.Length)
            {
                continue;
            }
            for (var i = 0; i < fields.Length; i++)
            {
                rows.Add((path, fields[i], values[i]));
            }
        }
        return rows;
    }

    /// <summary>The listed values as JSON, or null when the text is a description rather than values.</summary>
    private static List<string>? Values(string text)
    {
        var values = new List<string>();
        foreach (var piece in SplitOutsideBackticks(Regex.Replace(text, @"\s*\([^)]*\)", "")))
        {
            var value = piece.Trim().Trim('`');
            try
            {
                JsonNode.Parse(value);
            }
            catch (JsonException)
            {
                return null;
            }
            values.Add(value);
        }
        return values;
    }

    /// <summary>
    /// Cuts at commas and at " and ", but not within backticks: "`[1, 2]` and `3`" gives "`[1, 2]`"
    /// and " `3`", keeping the list whole. The caller trims the pieces.
    /// </summary>
    private static IEnumerable<string> SplitOutsideBackticks(string text)
    {
        var start = 0;
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '`')
            {
                quoted = !quoted;
            }
            else if (!quoted && (text[i] == ',' || text.AsSpan(i).StartsWith(" and ")))
            {
                yield return text[start..i];
                start = i + (text[i] == ',' ? 1 : 5);
            }
        }
        yield return text[start..];
    }

    [GeneratedRegex(@"^optional, (.+?): ")]
    private static partial Regex Defaults();

    [GeneratedRegex(@"`([A-Za-z]+)`")]
    private static partial Regex Backticked();
}
