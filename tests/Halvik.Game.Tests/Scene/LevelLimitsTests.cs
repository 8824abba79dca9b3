/*
 * Tests the size limits of a level at two levels of the code. Most tests take the shared Level,
 * swap in an overfull island with a `with` expression and call LevelLimits.Exceeded directly,
 * which saves writing and parsing huge files; the shared value itself stays unchanged. One test
 * goes through the reader to show that the same problem comes out as a file error, and the last
 * holds the shipped level against the limits.
 */
using System.Numerics;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>A level past a limit is refused with the limit named, so a level the reader takes loads and plays at its frame rate.</summary>
public class LevelLimitsTests
{
    /// <summary>
    /// Widened only after reading, so the radius of 180 does not pass through the reader's own
    /// checks.
    /// </summary>
    private static readonly LevelSceneData Level = Widened(new LevelFixture().Island("Wide").Read());

    private static readonly PlantData Grass = new(PlantKind.Grass, Vector2.Zero, 0f, 1f, null);
    /// <summary>
    /// Carries the most fruit a plant may have, 8, so that the fruit total is passed with far fewer
    /// bushes than the plant limit allows.
    /// </summary>
    private static readonly PlantData FullBush = new(PlantKind.Bush, Vector2.Zero, 0f, 1f, new HangingFruitData(CurrencyKind.Grape, LevelSceneReader.MaxFruitPerPlant));

    // A wide top, so that only the count tried goes past a limit, not the triangles a square metre too.
    private static LevelSceneData Widened(LevelSceneData level) =>
        level with { Islands = [level.Islands[0] with { Ground = level.Islands[0].Ground with { Radius = 180f } }] };

    /// <summary>
    /// The 16 is the square of the radius 4 used by the "dense" case; change both together. With a
    /// limit of 300 that top of about 50 square metres takes some 15,080 triangles. Dividing by a
    /// tuft's triangles gives the tufts that fit, the cast rounds down, and the 10 extra go clearly
    /// past.
    /// </summary>
    private static int TuftsPastTheDensity =>
        (int)(LevelLimits.MaxTrianglesPerSquareMetre * MathF.PI * 16f / new PlantModels().TrianglesOf(PlantKind.Grass)) + 10;

    private static T[] Many<T>(T item, int count) => [.. Enumerable.Repeat(item, count)];

    /// <summary>
    /// The first column picks the arm of the switch in the test. The second is only the end of the
    /// message, as the "dense" one begins with a measured figure.
    /// </summary>
    public static TheoryData<string, string> Islands => new()
    {
        { "plants", "holds 100001 plants; an island may hold at most 100000" },
        { "fruit", "holds 201 pieces of fruit; an island may have at most 200 lying about" },
        { "hanging", "the island's plants and ground hold 200008 pieces of fruit; an island may hold at most 200000" },
        { "dirt", "the dirt patches have 20480 cells together (a patch of n cells a side has n × n); an island may have at most 16384" },
        { "dense", "triangles a square metre of its top, more than a view can draw at the frame rate; an island may have at most 300: spread them over a larger top or use fewer" },
        { "obstacles", "holds 201 obstacles; an island may hold at most 200" },
        { "growers", "holds 51 sprinklers; an island may hold at most 50" },
    };

    [Theory]
    [MemberData(nameof(Islands))]
    public void An_island_past_a_limit_is_named_with_the_limit(string what, string problem)
    {
        var island = Level.Islands[0];
        // Each arm passes one limit and stays under the others: 25,001 bushes of 8 make 200,008
        // fruit, and 5 patches of 64 × 64 cells make 20,480, where 4 would be exactly the 16,384
        // allowed. An unknown key falls through to the sprinklers.
        var crowded = what switch
        {
            "plants" => island with { Plants = Many(Grass, LevelLimits.MaxPlantsPerIsland + 1) },
            "fruit" => island with { Fruit = Many(new LooseFruitData(CurrencyKind.Grape, Vector2.One), LevelLimits.MaxLooseFruitPerIsland + 1) },
            "hanging" => island with { Plants = Many(FullBush, 25_001) },
            "dirt" => island with { Dirt = Many(new DirtPatchData(Vector2.Zero, 16f, 64, 0.25f, 1, 0), 5) },
            // Grass on a top of radius 4: past the density long before any count limit.
            "dense" => island with { Ground = island.Ground with { Radius = 4f }, Plants = Many(Grass, TuftsPastTheDensity) },
            "obstacles" => island with { Obstacles = Many(new ObstacleData(ObstacleKind.Rock, Vector3.Zero, 0f, 1f), LevelLimits.MaxObstaclesPerIsland + 1) },
            _ => island with { Growers = Many(new GrowerData(Vector2.Zero, 3f), LevelLimits.MaxGrowersPerIsland + 1) },
        };

        var found = Assert.Single(LevelLimits.Exceeded(Level with { Islands = [crowded] }));

        Assert.EndsWith(problem, found.Problem);
        Assert.StartsWith("islands[0].", found.Field);
    }

    [Fact]
    public void Islands_within_their_limits_can_still_go_past_the_level_s_totals()
    {
        // Each island stays below its own 100,000 plants, but two of them make 150,002.
        var island = Level.Islands[0] with { Plants = Many(Grass, 75_001) };

        var problems = LevelLimits.Exceeded(Level with { Islands = [island, island] }).ToList();

        Assert.Equal("the islands hold 150002 plants together; a level may hold at most 150000", Assert.Single(problems).Problem);
        // Exactly MaxIslands passes and one more does not, so the limit itself is allowed.
        Assert.Empty(LevelLimits.Exceeded(Level with { Islands = [.. Many(Level.Islands[0], LevelLimits.MaxIslands)] }));
        Assert.Single(LevelLimits.Exceeded(Level with { Islands = [.. Many(Level.Islands[0], LevelLimits.MaxIslands + 1)] }));
    }

    [Fact]
    public void The_reader_refuses_a_file_past_a_limit_naming_where_and_the_limit_once()
    {
        var fixture = new LevelFixture().Island("Heap", island =>
        {
            // The `<=` adds one piece more than the limit.
            for (var i = 0; i <= LevelLimits.MaxLooseFruitPerIsland; i++)
            {
                island.Fruit("grape", 1, 1);
            }
        });

        var error = Assert.Throws<SceneFileException>(fixture.Read);

        // The error names the list as a whole, not the piece that went over, and the path gains
        // the `$.` that LevelLimits leaves off.
        var only = Assert.Single(error.Errors);
        Assert.Equal("$.islands[0].fruit", only.Path);
        Assert.Equal("holds 201 pieces of fruit; an island may have at most 200 lying about", only.Problem);
    }

    [Fact]
    public void The_shipped_level_is_well_within_every_limit()
    {
        var shipped = LevelSceneReader.Load(ShippedScene.Path);

        Assert.Empty(LevelLimits.Exceeded(shipped));
        // Being under the limit is not enough here: a density of a tenth of it already fails the
        // test.
        Assert.All(shipped.Islands, island => Assert.True(LevelLimits.TrianglesPerSquareMetre(island) < LevelLimits.MaxTrianglesPerSquareMetre / 10));
    }
}
