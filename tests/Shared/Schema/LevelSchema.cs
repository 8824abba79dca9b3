using System.Text.Json;
using Json.Schema;

namespace Halvik.Testing;

/// <summary>
/// The JSON Schema that editors check level files against, read once from assets/scenes and evaluated by an
/// independent validator, so tests can hold the schema and the game's reader to the same rules.
/// </summary>
internal static class LevelSchema
{
    public const string FileName = "level.schema.json";

    private static readonly JsonDocumentOptions Jsonc = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Lazy<JsonSchema> Schema = new(() => JsonSchema.FromFile(PathOf(FileName)));

    /// <summary>The file beside the shipped level, found from the test's output folder.</summary>
    public static string PathOf(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "scenes", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"assets/scenes/{name} was not found above {AppContext.BaseDirectory}");
    }

    /// <summary>What the schema finds wrong with a level file's text (comments and trailing commas allowed); empty when it accepts it.</summary>
    public static IReadOnlyList<string> Problems(string json)
    {
        using var document = JsonDocument.Parse(json, Jsonc);
        var results = Schema.Value.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (results.IsValid)
        {
            return [];
        }
        return [.. (results.Details ?? []).Where(d => d.Errors is { Count: > 0 })
            .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}"))];
    }

    public static void AssertAccepts(string json)
    {
        var problems = Problems(json);
        Assert.True(problems.Count == 0, "the level schema refuses a level the game reads:\n" + string.Join("\n", problems));
    }
}
