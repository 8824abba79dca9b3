/*
 * Holds the level schema and the game's reader to the same rules in three ways. The shipped file
 * and a full fixture must pass, the key names and limits written in the schema must equal those in
 * code, and a fixture broken in one place must be refused by both. Everything() builds a fresh
 * level on each call, an entry of Breakages edits its JSON tree, and the theory then gives the
 * resulting text to the reader and to the schema. The edits reach into the level by index, so
 * Everything() and Breakages have to change together.
 */
using System.Text;
using System.Text.Json.Nodes;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// The schema that editors check level files against agrees with the game's reader: it takes the shipped level,
/// and where the reader refuses a file for a rule a schema can express, the schema refuses it too.
/// </summary>
public sealed class LevelSchemaTests
{
    [Fact]
    public void The_shipped_level_names_the_schema_and_passes_it_comments_and_all()
    {
        var text = File.ReadAllText(ShippedScene.Path);
        // Both checks are plain text searches made ahead of the schema check: if the file held no
        // "//", its acceptance would say nothing about comments.
        Assert.Contains("\"$schema\": \"level.schema.json\"", text);
        Assert.Contains("//", text);
        LevelSchema.AssertAccepts(text);
    }

    [Fact]
    public void A_level_using_every_section_passes_both_the_reader_and_the_schema()
    {
        // No assertion is needed, since a refusal throws and fails the test. It is also the
        // baseline for the broken files: they start from this same level, so if it stops reading,
        // their refusals no longer prove anything about the edit.
        Everything().Read();
    }

    [Fact]
    public void The_schema_offers_exactly_the_key_names_the_reader_takes()
    {
        var schema = JsonNode.Parse(File.ReadAllText(LevelSchema.PathOf(LevelSchema.FileName)))!;
        var offered = schema["$defs"]!["key"]!["enum"]!.AsArray().Select(k => k!.GetValue<string>());
        // Key.None is a member of the enum but not a key a level may name, so it is taken out
        // before the comparison.
        var taken = Enum.GetNames<Key>().Where(name => name != nameof(Key.None));
        // Sorting both sides makes the order in the schema irrelevant, while a name that is
        // missing, extra or listed twice on one side still fails.
        Assert.Equal(taken.Order(), offered.Order());
    }

    [Fact]
    public void The_schema_caps_lists_and_the_top_at_the_readers_limits()
    {
        var schema = JsonNode.Parse(File.ReadAllText(LevelSchema.PathOf(LevelSchema.FileName)))!;
        var islands = schema["properties"]!["islands"]!;
        // The limits per island sit one level down, under "items", because "islands" is itself an
        // array. A renamed or moved schema property makes this chain of lookups throw, which fails
        // the test rather than skipping a limit.
        var island = islands["items"]!["properties"]!;

        Assert.Equal(LevelLimits.MaxIslands, (int)islands["maxItems"]!);
        Assert.Equal(LevelLimits.MaxPlantsPerIsland, (int)island["plants"]!["maxItems"]!);
        Assert.Equal(LevelLimits.MaxLooseFruitPerIsland, (int)island["fruit"]!["maxItems"]!);
        Assert.Equal(LevelLimits.MaxObstaclesPerIsland, (int)island["obstacles"]!["maxItems"]!);
        Assert.Equal(LevelLimits.MaxGrowersPerIsland, (int)island["growers"]!["maxItems"]!);
        Assert.Equal(LevelLimits.MaxIslandRadius, (float)island["ground"]!["properties"]!["radius"]!["maximum"]!);
        Assert.Equal(LevelLimits.MaxNameLength, (int)island["name"]!["maxLength"]!);
    }

    /// <summary>
    /// Only the names go through xUnit, which can list and report a string for each case but could
    /// not do so usefully with a delegate; the test looks the edit up again by name. A new entry in
    /// the dictionary becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> BrokenFiles() => [.. Breakages.Keys];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_the_reader_refuses_the_schema_refuses_too(string breakage)
    {
        // The edit changes the tree in place, so each case needs a level of its own.
        var level = Everything();
        Breakages[breakage](level.Root);
        // Taken after the edit, because this is finished text that later changes to the tree would
        // not reach. Both checks below judge this one string.
        var json = level.Json;

        // Assert.Throws wants exactly SceneFileException, so a reader that trips over the bad
        // value with some other exception, such as a null reference, fails the case.
        Assert.Throws<SceneFileException>(() => LevelSceneReader.Read(Encoding.UTF8.GetBytes(json), LevelFixture.FileName));
        // One reported problem is enough, whichever it is, so an edit should break a single rule;
        // otherwise the schema could pass the case on account of another.
        Assert.NotEmpty(LevelSchema.Problems(json));
    }

    /// <summary>
    /// Each name maps to an edit of the root that Everything() returns, run only when its case
    /// runs. Names must be unique: with this initialiser a repeated one silently replaces the
    /// earlier entry, and a case is lost. Numeric cases go past a bound, as 10,000 does for a price
    /// capped at 9999, or eleven generated levels for a list that may not be so long.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Breakages = new()
    {
        ["an unknown field at the root"] = root => root["colour"] = "red",
        ["an unknown field on an island"] = root => Island(root)["trees"] = 3,
        ["format 2"] = root => root["format"] = 2,
        ["no camera"] = root => root.Remove("camera"),
        ["an island without a name"] = root => Island(root).Remove("name"),
        ["an empty island name"] = root => Island(root)["name"] = "",
        ["no islands"] = root => root["islands"] = new JsonArray(),
        ["a frame rate as text"] = root => root["game"]!["frameRate"] = "60",
        ["a frame rate of 0"] = root => root["game"]!["frameRate"] = 0,
        ["a fractional frame rate"] = root => root["game"]!["frameRate"] = 59.5,
        ["a joystick dead zone past 0.9"] = root => root["controllers"] = new JsonObject { ["joystick"] = new JsonObject { ["deadZone"] = 0.95 } },
        ["an unknown key"] = root => root["controllers"] = new JsonObject { ["keyboard"] = new JsonObject { ["up"] = new JsonArray("Q2") } },
        ["no keys for a direction"] = root => root["controllers"] = new JsonObject { ["keyboard"] = new JsonObject { ["up"] = new JsonArray() } },
        ["a colour of five digits"] = root => root["camera"]!["sky"] = "#12345",
        ["a follow offset of two numbers"] = root => root["camera"]!["followOffset"] = LevelFixture.Numbers(0, 9),
        ["an unknown avatar kind"] = root => root["avatar"]!["kind"] = "tank",
        ["an empty tank"] = root => root["avatar"]!["tank"] = new JsonObject { ["capacity"] = 0 },
        ["a tank scale past 3"] = root => root["avatar"]!["tank"] = new JsonObject { ["height"] = LevelFixture.Numbers(1, 4) },
        ["a top under 4 m"] = root => Island(root)["ground"]!["radius"] = 3,
        ["a top over 1000 m"] = root => Island(root)["ground"]!["radius"] = 1001,
        ["more loose fruit than an island may have"] = root => Island(root)["fruit"] = new JsonArray([.. Enumerable.Range(0, LevelLimits.MaxLooseFruitPerIsland + 1)
            .Select(_ => (JsonNode)new JsonObject { ["currency"] = "grape", ["position"] = LevelFixture.Numbers(1, 1) })]),
        ["an unknown plant kind"] = root => Plant(root)["kind"] = "flower",
        ["a plant without a kind"] = root => Plant(root).Remove("kind"),
        ["a plant of scale 6"] = root => Plant(root)["scale"] = 6,
        ["a plant's increase of 0"] = root => Plant(root)["increase"] = 0,
        ["grass with fruit"] = root => Island(root)["plants"]!.AsArray().Add(new JsonObject
        {
            ["kind"] = "grass", ["position"] = LevelFixture.Numbers(2, 2), ["fruit"] = new JsonObject { ["currency"] = "grape" },
        }),
        ["nine fruit on a bush"] = root => Plant(root)["fruit"]!["count"] = 9,
        ["an unknown currency"] = root => Plant(root)["fruit"]!["currency"] = "apple",
        ["an unknown obstacle kind"] = root => Island(root)["obstacles"]![0]!["kind"] = "tower",
        ["a bridge wider than 8 m"] = root => Bridge(root)["width"] = 9,
        ["a bridge price past 9999"] = root => Bridge(root)["price"] = new JsonObject { ["grape"] = 10_000 },
        ["a bridge price naming no currency"] = root => Bridge(root)["price"] = new JsonObject(),
        ["a dirt patch of 65 cells"] = root => Island(root)["dirt"]![0]!["cells"] = 65,
        ["a sprinkler reaching 31 m"] = root => Island(root)["growers"]![0]!["radius"] = 31,
        ["a generator without templates"] = root => Island(root)["generator"]!["templates"] = new JsonArray(),
        ["a negative wallet"] = root => root["wallets"]![0]!["default"] = -1,
        ["an unknown counters corner"] = root => root["counters"] = new JsonObject { ["corner"] = "middle" },
        ["an upgrade price of 0"] = root => root["upgrades"]![0]!["levels"]![0]!["price"] = 0,
        ["a tank of 1.5 units"] = root => root["upgrades"]![1]!["levels"]![0]!["stat"] = 1.5,
        ["eleven upgrade levels"] = root => root["upgrades"]![0]!["levels"] = new JsonArray(
            [.. Enumerable.Range(1, 11).Select(i => (JsonNode)new JsonObject { ["stat"] = 300 + i, ["price"] = i })]),
        ["an unknown upgrade type"] = root => root["upgrades"]![0]!["type"] = "jump",
        ["four hint lines"] = root => Hint(root)["lines"] = new JsonArray("a", "b", "c", "d"),
        ["a hint line of 45 characters"] = root => Hint(root)["lines"] = new JsonArray(new string('x', 45)),
        ["a capitals line of 37 characters"] = root =>
        {
            // The flag, not the letters, makes this a capitals line: the text is still lower-case
            // x. It is held to a tighter length than a plain line, whose own case uses 45
            // characters.
            Hint(root)["upperCase"] = true;
            Hint(root)["lines"] = new JsonArray(new string('x', 37));
        },
        ["a grow hint without its bush"] = root => Hint(root, 1).Remove("bush"),
        ["a bush index on an unlock hint"] = root => Hint(root, 2)["bush"] = 0,
        ["an unknown hint kind"] = root => Hint(root)["kind"] = "dance",
    };

    /// <summary>A small level that has every section and every kind of thing on its island.</summary>
    private static LevelFixture Everything()
    {
        // The order of these calls fixes the indexes that Breakages uses: upgrade 0 is speed and 1
        // capacity; hint 0 is collect, 1 grow and 2 unlock. Swapped, the case that removes "bush"
        // would edit a hint that has none.
        var level = LevelFixture.PlantedIsland()
            .Wallets(0, 0)
            .Upgrade("speed", "grape", (350, 2), (400, 4))
            .Upgrade("capacity", "orange", (10, 2), (15, 4))
            .Hint("collect", "Collect", 3)
            .Hint("grow", "Grow", 2, new JsonObject { ["bush"] = 0 })
            .Hint("unlock", "Unlock", 1);
        // This is the live node within level.Root, not a copy, so what is added below ends up in
        // the level.
        var island = Island(level.Root);
        // Add needs the array to be there already, so the planted island must supply obstacles,
        // growers and dirt, even if empty. The rock's position has three numbers and the other two
        // have two, which puts both lengths through the reader.
        island["obstacles"]!.AsArray().Add(new JsonObject { ["kind"] = "rock", ["position"] = LevelFixture.Numbers(-4, 0, 8) });
        island["growers"]!.AsArray().Add(new JsonObject { ["position"] = LevelFixture.Numbers(4, -8), ["radius"] = 3 });
        island["dirt"]!.AsArray().Add(new JsonObject { ["position"] = LevelFixture.Numbers(-8, -8), ["size"] = 3, ["cells"] = 12 });
        // Assigned whole, unlike the lists above. The case without templates writes into this
        // object, so it would fail on a null if the generator were left out.
        island["generator"] = new JsonObject
        {
            ["area"] = LevelFixture.Numbers(10, 10),
            ["templates"] = new JsonArray(new JsonObject { ["chance"] = 1.01, ["plant"] = new JsonObject { ["kind"] = "grass" } }),
        };
        level.Root["counters"] = new JsonObject { ["corner"] = "top-right" };
        // Sets one field of the camera the fixture already has, leaving its other fields alone.
        level.Root["camera"]!["sky"] = "#8FD8F0";
        return level;
    }

    /// <summary>
    /// Like the helpers below, returns the node in the tree itself, so that setting or removing a
    /// field changes the level. If the path does not exist the lookup throws, and the case fails
    /// instead of passing with nothing edited.
    /// </summary>
    private static JsonObject Island(JsonObject root) => root["islands"]![0]!.AsObject();

    private static JsonObject Plant(JsonObject root) => Island(root)["plants"]![0]!.AsObject();

    private static JsonObject Bridge(JsonObject root) => Island(root)["base"]!["bridge"]!.AsObject();

    /// <summary>
    /// The index follows the order of the Hint calls in Everything(); left out, it means the
    /// collect hint.
    /// </summary>
    private static JsonObject Hint(JsonObject root, int index = 0) => root["tutorials"]!["hints"]![index]!.AsObject();
}
