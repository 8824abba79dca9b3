using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// A small level file written in code and read through the real reader, so tests depend on the level they
/// describe and never on the shipped one. Starts with the settings the tests rely on (keyboard, 60 frames a
/// second, a vehicle driving at 350) and no islands; <see cref="Island"/> adds them in order, the first being
/// where play starts. <see cref="Root"/> is there for a test that needs to set anything else.
/// </summary>
internal sealed class LevelFixture
{
    public const string FileName = "fixture.json";

    public LevelFixture(string avatar = "vehicle")
    {
        Root = new JsonObject
        {
            ["format"] = 1,
            ["game"] = new JsonObject
            {
                ["frameRate"] = 60,
                ["controller"] = "keyboard",
                ["playerStat"] = new JsonObject { ["maxSpeed"] = 350, ["maxRotationSpeed"] = 12 },
            },
            ["camera"] = new JsonObject { ["followOffset"] = Numbers(0, 13, -11), ["followSmooth"] = 0.12 },
            ["avatar"] = new JsonObject { ["kind"] = avatar },
            ["islands"] = new JsonArray(),
        };
    }

    /// <summary>One flat island with a grass tuft, a grape bush, an orange tree and two pieces of fruit lying about.</summary>
    public static LevelFixture PlantedIsland() => new LevelFixture().Island("Garden", island => island
        .Plant("bush", 0, 0, "grape", 3)
        .Plant("tree", 9, 0, "orange", 2)
        .Plant("grass", 1.5f, 1.5f)
        .Plant("grass", -9, 4)
        .Fruit("orange", -6, -6)
        .Fruit("grape", 6, 8));

    /// <summary>
    /// Islands of 20 m 60 m apart along +Z, named "Island 0", "Island 1" and so on, each bridge landing 17 m short
    /// of the next island's centre; the last one's runs out over the sea.
    /// </summary>
    public static LevelFixture Chain(int islands, Action<int, IslandFixture>? fill = null)
    {
        var level = new LevelFixture();
        for (var k = 0; k < islands; k++)
        {
            var index = k;
            level.Island($"Island {k}", island =>
            {
                if (index + 1 < islands)
                {
                    island.Bridge(ChainBridgeLength);
                }
                fill?.Invoke(index, island);
            }, z: ChainSpacing * k);
        }
        return level;
    }

    public const float ChainSpacing = 60f;

    /// <summary>From the bridge's start 17 m north of an island's centre to 17 m short of the next one's.</summary>
    public const float ChainBridgeLength = 26f;

    public JsonObject Root { get; }

    /// <summary>A grape and an orange wallet, each starting at the amount given.</summary>
    public LevelFixture Wallets(int grapes, int oranges)
    {
        Root["wallets"] = new JsonArray
        {
            new JsonObject { ["currency"] = "grape", ["default"] = grapes },
            new JsonObject { ["currency"] = "orange", ["default"] = oranges },
        };
        return this;
    }

    /// <summary>
    /// Adds a flat island (20 m across the top's radius unless given) with its spawn point 10 m south of its
    /// centre; <paramref name="fill"/> puts things on it.
    /// </summary>
    public LevelFixture Island(string name, Action<IslandFixture>? fill = null, float x = 0, float z = 0, float radius = 20)
    {
        var island = new IslandFixture(name, x, z, radius);
        fill?.Invoke(island);
        Root["islands"]!.AsArray().Add(island.Json);
        return this;
    }

    /// <summary>Sets a field of the avatar's section, for example its tank or its sprinkler.</summary>
    public LevelFixture Avatar(string field, JsonNode value)
    {
        Root["avatar"]![field] = value;
        return this;
    }

    /// <summary>An upgrade on sale after those added before, every level priced in <paramref name="currency"/>.</summary>
    public LevelFixture Upgrade(string type, string currency, params (float Stat, int Price)[] levels)
    {
        if (Root["upgrades"] is not JsonArray upgrades)
        {
            Root["upgrades"] = upgrades = [];
        }
        upgrades.Add(new JsonObject
        {
            ["type"] = type,
            ["currency"] = currency,
            ["levels"] = new JsonArray([.. levels.Select(l => (JsonNode)new JsonObject { ["stat"] = l.Stat, ["price"] = l.Price })]),
        });
        return this;
    }

    /// <summary>A hint after those added before, its one line being its name; <paramref name="fields"/> adds what its kind needs.</summary>
    public LevelFixture Hint(string kind, string name, int priority, JsonObject? fields = null)
    {
        if (Root["tutorials"] is not JsonObject tutorials)
        {
            Root["tutorials"] = tutorials = new JsonObject { ["hints"] = new JsonArray() };
        }
        var hint = new JsonObject { ["kind"] = kind, ["name"] = name, ["lines"] = new JsonArray(name), ["priority"] = priority };
        foreach (var (field, value) in fields ?? [])
        {
            hint[field] = value?.DeepClone();
        }
        tutorials["hints"]!.AsArray().Add(hint);
        return this;
    }

    public string Json => Root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>Reads the fixture as the game does; a fixture the game takes must pass the editors' schema too.</summary>
    public LevelSceneData Read()
    {
        var json = Json;
        var data = LevelSceneReader.Read(Encoding.UTF8.GetBytes(json), FileName);
        LevelSchema.AssertAccepts(json);
        return data;
    }

    public BuiltLevel Build(Scene scene) => LevelSceneBuilder.Build(scene, Read());

    /// <summary>Writes the level to a file of its own for code that opens levels by path; delete it after.</summary>
    public string WriteFile()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"halvik-level-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Json);
        return path;
    }

    internal static JsonArray Numbers(params float[] values) => [.. values.Select(v => (JsonNode)v)];
}
