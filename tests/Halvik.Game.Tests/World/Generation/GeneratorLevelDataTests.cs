/*
 * Checks how a level file's plant generator, per-kind growth steps and developer amount go from
 * JSON to a running scene. Level puts a generator's JSON into a one-island fixture. Reading that
 * fixture gives plain data or a SceneFileException whose message starts with the JSON path, while
 * Build goes on to make nodes in the shared scene. Tests of wrong input therefore stop at Read,
 * and tests of behaviour build first and then call Generate or AddDebug. The scene writes to a
 * memory log so that a test can look up what was noted.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

namespace Halvik.Game.Tests.World.Generation;

/// <summary>The level file's plant generator, growth steps and developer amount: read, checked and built.</summary>
public sealed class GeneratorLevelDataTests : IDisposable
{
    /// <summary>
    /// Both settings the reader insists on are met here: the chances rise from 0.6 to 1.01, and the
    /// last one is above 1. The grass entry leaves out its optional fields so that their defaults
    /// can be checked, while the tree entry sets fruit, scale and increase.
    /// </summary>
    private const string Generator = """
        {"area": [4, 4], "templates": [
          {"chance": 0.6, "plant": {"kind": "grass"}},
          {"chance": 1.01, "plant": {"kind": "tree", "fruit": {"currency": "orange", "count": 2}, "scale": 1.2, "increase": 0.1}}
        ]}
        """;

    private readonly MemoryLog _log = new();
    private readonly Scene _scene;
    /// <summary>
    /// Stays null in tests that only read a file, which is why Dispose checks it before reaching
    /// for the wallets' node.
    /// </summary>
    private BuiltLevel? _built;

    public GeneratorLevelDataTests() => _scene = new Scene(new SceneOptions { Log = _log });

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// the wallet node built by one case is destroyed before the next case builds its own.
    /// </summary>
    public void Dispose()
    {
        if (_built is not null)
        {
            _scene.Destroy(_built.Wallets.Node);
        }
    }

    /// <summary>
    /// The island has to be added first, because the generator is written into entry 0 of the
    /// "islands" array. The optional fill callback adds plants or obstacles to that same island.
    /// </summary>
    private static LevelFixture Level(string generator = Generator, Action<IslandFixture>? fill = null)
    {
        var level = new LevelFixture().Island("Garden", fill);
        level.Root["islands"]![0]!["generator"] = JsonNode.Parse(generator);
        return level;
    }

    /// <summary>
    /// Build through this helper rather than on the fixture directly, since the assignment to
    /// _built is what lets Dispose find the wallets.
    /// </summary>
    private BuiltLevel Build(LevelFixture level) => _built = level.Build(_scene);

    [Fact]
    public void A_generator_reads_its_settings_and_takes_defaults_for_the_rest()
    {
        // The JSON gives only area and templates, so centre, step, grown, layers, visualize and
        // colour below must all come from the reader's defaults.
        var island = Level().Read().Islands[0];

        var generator = island.Generator!;
        Assert.Equal(Vector2.Zero, generator.Center);
        Assert.Equal(new Vector2(4f, 4f), generator.Area);
        Assert.Equal(1f, generator.Step);
        Assert.False(generator.Grown);
        Assert.Equal(["Default", "Ground"], generator.Layers);
        Assert.False(generator.Visualize);
        Assert.Equal(new Color(255, 210, 63), generator.Color);
        // The templates are compared by value, in file order. The grass must come out with
        // position zero, turn 0, scale 1, no fruit and the default increase; the tree keeps its
        // 1.2, its two oranges and its 0.1.
        Assert.Equal(
            [new GeneratorTemplateData(new PlantData(PlantKind.Grass, Vector2.Zero, 0f, 1f, null), 0.6f),
             new GeneratorTemplateData(new PlantData(PlantKind.Tree, Vector2.Zero, 0f, 1.2f, new HangingFruitData(CurrencyKind.Orange, 2), 0.1f), 1.01f)],
            generator.Templates);
        // An island without a "generator" section reads as null instead of a generator full of
        // defaults.
        Assert.Null(new LevelFixture().Island("Bare").Read().Islands[0].Generator);
    }

    /// <summary>
    /// Each row breaks one rule and leaves the rest valid, so the expected message can only come
    /// from that rule. For the grid limit, 1000 / 1 by 1000 / 1 makes 1000000 points, above the
    /// 250000 allowed. For the centre, [30, 0] is 30 from the middle of an island whose top has
    /// radius 20.
    /// </summary>
    [Theory]
    [InlineData("""{"area": [4, 4], "templates": [{"chance": 0.8, "plant": {"kind": "grass"}}, {"chance": 0.5, "plant": {"kind": "bush"}}]}""",
        "generator.templates", "the chances must rise from one template to the next; template 1 has 0.5 after 0.8")]
    [InlineData("""{"area": [4, 4], "templates": [{"chance": 0.5, "plant": {"kind": "grass"}}, {"chance": 1, "plant": {"kind": "bush"}}]}""",
        "generator.templates", "the last template's chance must be above 1 (for example 1.01)")]
    [InlineData("""{"area": [-1, 4], "templates": [{"chance": 2, "plant": {"kind": "grass"}}]}""",
        "generator.area", "the area's width and depth must be 0 or more, found [-1, 4]")]
    [InlineData("""{"area": [4, 4], "step": 0, "templates": [{"chance": 2, "plant": {"kind": "grass"}}]}""",
        "generator.step", "must be greater than 0, found 0")]
    [InlineData("""{"area": [1000, 1000], "step": 1, "templates": [{"chance": 2, "plant": {"kind": "grass"}}]}""",
        "generator.step", "a step of 1 over an area of [1000, 1000] makes 1000000 grid points, more than 250000; take a larger step")]
    [InlineData("""{"area": [4, 4], "layers": ["Water"], "templates": [{"chance": 2, "plant": {"kind": "grass"}}]}""",
        "generator.layers[0]", "unknown collision layer \"Water\"; expected \"Default\", \"Ground\", \"Plant\", \"Fruit\" or \"Avatar\"")]
    [InlineData("""{"center": [30, 0], "area": [4, 4], "templates": [{"chance": 2, "plant": {"kind": "grass"}}]}""",
        "generator.center", "the generator's centre lies off the island's top (radius 20)")]
    [InlineData("""{"area": [4, 4], "templates": []}""", "generator.templates", "needs at least 1 entry, found 0")]
    [InlineData("""{"area": [4, 4], "templates": [{"plant": {"kind": "grass"}}]}""", "generator.templates[0]", "missing field \"chance\"")]
    [InlineData("""{"area": [4, 4], "templates": [{"chance": 2, "plant": {"kind": "grass", "position": [1, 1]}}]}""",
        "generator.templates[0].plant.position", "unknown field \"position\"")]
    [InlineData("""{"area": [4, 4], "templates": [{"chance": 2, "plant": {"kind": "grass", "increase": 0}}]}""",
        "generator.templates[0].plant.increase", "must be between 0 and 1, found 0")]
    public void A_wrong_generator_is_refused_with_where_and_what(string generator, string where, string problem)
    {
        // Level only parses the JSON text, and the rules are applied in Read, so that is the call
        // expected to throw.
        var error = Assert.Throws<SceneFileException>(() => Level(generator).Read());

        Assert.Contains($"$.islands[0].{where}: {problem}", error.Message);
    }

    /// <summary>
    /// These sections sit at the root of the file rather than inside an island, so the expected
    /// paths start directly at $.plantKinds or $.developer.
    /// </summary>
    [Theory]
    [InlineData("plantKinds", """{"bush": {"increase": 1.5}}""", "$.plantKinds.bush.increase: must be between 0 and 1, found 1.5")]
    [InlineData("plantKinds", """{"cactus": {}}""", "$.plantKinds.cactus: unknown field \"cactus\"")]
    [InlineData("developer", """{"addMoney": {"currency": "grape", "amount": 0}}""", "$.developer.addMoney.amount: must be at least 1, found 0")]
    [InlineData("developer", """{"addMoney": {"amount": 5}}""", "$.developer.addMoney: missing field \"currency\"")]
    public void Wrong_growth_steps_and_developer_amounts_are_refused(string section, string json, string message)
    {
        var level = new LevelFixture().Island("Garden");
        level.Root[section] = JsonNode.Parse(json);

        var error = Assert.Throws<SceneFileException>(level.Read);

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_plants_growth_step_is_its_own_else_its_kinds_else_the_default()
    {
        // Four plants cover the cases in turn: a bush using its kind's 0.1, a bush with its own
        // 0.25, a grass whose kind has no entry, and a tree whose kind has an entry without an
        // increase. The last two both fall back to Plant.DefaultIncrease.
        var level = new LevelFixture().Island("Garden", island => island
            .Plant("bush", 0, 0)
            .Plant("bush", 3, 0)
            .Plant("grass", 6, 0)
            .Plant("tree", 9, 0));
        level.Root["plantKinds"] = JsonNode.Parse("""{"bush": {"increase": 0.1}, "tree": {}}""");
        // Index 1 is the second bush, because the file's plants keep the order in which the
        // fixture added them. The expected list below relies on the same order.
        level.Root["islands"]![0]!["plants"]![1]!["increase"] = 0.25;

        var plants = Build(level).Islands[0].Plants;

        Assert.Equal([0.1f, 0.25f, Plant.DefaultIncrease, Plant.DefaultIncrease], plants.Select(p => p.Increase));
    }

    [Fact]
    public void The_grow_key_starts_off_and_add_money_adds_the_files_amount_noting_it_in_the_log()
    {
        var level = new LevelFixture().Island("Garden");
        level.Root["developer"] = JsonNode.Parse("""{"addMoney": {"currency": "orange", "amount": 7}}""");
        var built = Build(level);

        built.Wallets.AddDebug();

        // The grower component must exist in the built scene and be disabled; a missing one would
        // fail here on the null value.
        Assert.False(_scene.FindComponent<DeveloperGrower>(includeInactive: true)!.Enabled);
        Assert.Equal(7, built.Wallets.GetValue(built.Currencies.Orange));
        // Lines is a collection, so this asks for one whole line equal to "Add" and not for a line
        // that merely contains the word.
        Assert.Contains("Add", _log.Lines);
    }

    [Fact]
    public void A_generated_plant_is_built_like_one_from_the_file_on_the_islands_ground_and_remembered()
    {
        // The only template has a chance above 1, so every generated plant must be this tree. The
        // rock blocks the middle of the grid, and the grass at (5, 5) is there to show what
        // becomes of a plant from the file.
        var level = Level("""{"area": [4, 4], "templates": [{"chance": 1.01, "plant": {"kind": "tree", "fruit": {"currency": "orange", "count": 2}, "scale": 1.2, "increase": 0.1}}]}""",
            island => island.Obstacle("rock", 0, 0).Plant("grass", 5, 5));
        var island = Build(level).Islands[0];

        island.Generator!.Generate();

        var plants = island.Plants;
        // Being the same list object means the level sees generated plants without a further call.
        Assert.Same(island.Level.Plants, plants);
        // An area of 4 by 4 at the default step of 1 gives 16 points, and losing the one under the
        // rock leaves 15. The file's grass is not among them: the checks below require every entry
        // to be a Tree.
        Assert.Equal(15, plants.Count); // the rock stands on the centre point
        Assert.DoesNotContain(plants, p => MathF.Abs(p.Node.Position.X) < 0.1f && MathF.Abs(p.Node.Position.Z) < 0.1f);
        Assert.All(plants, plant =>
        {
            var tree = Assert.IsType<Tree>(plant);
            Assert.Equal(2, tree.HangingCount);
            Assert.Equal(0.1f, tree.Increase);
            Assert.Equal(new Vector3(1.2f), tree.Node.LocalScale);
            Assert.Equal(IslandFixture.Height, tree.Node.Position.Y, 3);
            Assert.Same(island.Container, tree.Node.Parent);
            Assert.Equal(PlantKind.Tree, tree.Source?.Kind);
        });
    }

    [Fact]
    public void A_generator_wider_than_the_island_places_plants_only_where_the_file_allows_them()
    {
        // The grid spans 30 to each side of the centre, well past the radius of 20, and holds 60 /
        // 1.5 = 40 points a side, or 1600, which is under the limit.
        var level = Level("""{"area": [60, 60], "step": 1.5, "templates": [{"chance": 1.01, "plant": {"kind": "grass"}}]}""");
        var island = Build(level).Islands[0];

        island.Generator!.Generate();

        Assert.NotEmpty(island.Plants);
        // Distances are measured in the XZ plane from the world origin. The check after it asks
        // for a plant beyond 18, so that a generator filling only the middle could not pass.
        Assert.All(island.Plants, plant => Assert.InRange(new Vector2(plant.Node.Position.X, plant.Node.Position.Z).Length(), 0f, 20f));
        // The ragged edge reaches past the radius; the grid's points out there find grass but get no plant.
        Assert.Contains(island.Plants, plant => new Vector2(plant.Node.Position.X, plant.Node.Position.Z).Length() > 18f);
    }
}
