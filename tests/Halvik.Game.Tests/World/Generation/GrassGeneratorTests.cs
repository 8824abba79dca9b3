/*
 * Checks how a generator walks its grid, finds the ground below each point, picks a template by
 * chance and places, clears or regrows plants. The tests change settings on the generator of a
 * GeneratorIsland, call it directly, and compare the level's plant list with the container's
 * children. Random results are checked by a second SeededRandom with the same seed, which must
 * make its draws in the same order as the generator. Scene steps are used only where behaviour
 * within a frame matters: clearing during an update and drawing the debug box.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;
using Halvik.Platform.Timing;

namespace Halvik.Game.Tests.World.Generation;

public class GrassGeneratorTests
{
    /// <summary>
    /// xUnit creates a new test object for each case, so each one starts with a fresh island and a
    /// lone grass template that takes every draw.
    /// </summary>
    private readonly GeneratorIsland _island = new();

    private GrassGenerator Generator => _island.Generator;

    private static Vector3 Relative(Plant plant) => plant.Node.Position - GeneratorIsland.GeneratorPosition;

    /// <summary>
    /// Along each side 4 / 1 = 4 points start at -2, so 2 itself is left out. X is the outer loop,
    /// and the comparison below also checks the order of the plants.
    /// </summary>
    [Fact]
    public void A_four_by_four_area_with_step_one_places_sixteen_plants_column_by_column_without_the_far_edges()
    {
        Generator.Generate();

        var expected = new List<Vector3>();
        foreach (var x in new[] { -2f, -1f, 0f, 1f })
        {
            foreach (var z in new[] { -2f, -1f, 0f, 1f })
            {
                // The height is relative as well: the ground top at 0.5 minus the generator's 1
                // gives -0.5.
                expected.Add(new Vector3(x, GeneratorIsland.GroundTop - GeneratorIsland.GeneratorPosition.Y, z));
            }
        }
        Assert.Equal(expected, _island.Level.Plants.Select(p => Round(Relative(p))));
        Assert.Equal(_island.Level.Plants.Select(p => p.Node), _island.Level.Container.Children);
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(-3f, 4f)]
    [InlineData(4f, 0f)]
    [InlineData(4f, -1f)]
    public void An_empty_area_clears_the_island_and_places_nothing(float width, float depth)
    {
        // Without a plant to begin with, the empty list below would hold even if an empty area
        // returned before clearing.
        var handPlaced = _island.HandPlaced();
        Generator.Area = new Vector2(width, depth);

        Generator.Generate();

        Assert.Empty(_island.Level.Plants);
        Assert.True(handPlaced.Node.IsDestroyed);
        Assert.Empty(_island.Level.Container.Children);
    }

    [Fact]
    public void A_point_whose_ray_first_meets_something_else_than_the_ground_gets_no_plant()
    {
        _island.Block(-2f, -2f);
        _island.Block(0f, 0f, layer: 5);
        var neighbour = _island.Scene.CreateNode("Other island");
        neighbour.Position = GeneratorIsland.GeneratorPosition + new Vector3(1f, 0f, 1f);
        // This box stands on an unmasked layer but belongs to another node tree than the island,
        // so its point must stay empty although the ray hits something.
        neighbour.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 3f, 0.5f) });
        Generator.LayerMask = ~LayerMask.Of(5);

        Generator.Generate();

        var points = _island.Level.Plants.Select(p => (Relative(p).X, Relative(p).Z)).ToList();
        // Of the 16 points, the rock at (-2, -2) and the neighbour at (1, 1) each take one away,
        // which leaves 14.
        Assert.Equal(14, points.Count);
        Assert.DoesNotContain((-2f, -2f), points);
        Assert.DoesNotContain((1f, 1f), points);
        Assert.Contains((0f, 0f), points); // the block on a masked-out layer does not stop the ray
    }

    [Fact]
    public void Picks_and_turns_come_from_the_scene_random_in_draw_order_so_a_seed_repeats_a_generation()
    {
        var island = new GeneratorIsland(seed: 42);
        island.Generator.Generables = [new(GeneratorIsland.Grass, 0.5f), new(GeneratorIsland.Tree, 1.01f)];

        island.Generator.Generate();

        var replay = new SeededRandom(42);
        var plants = island.Level.Plants;
        Assert.Equal(16, plants.Count);
        foreach (var plant in plants)
        {
            // The replay draws the chance first and the turn second for each plant. Swapping the
            // two or adding a draw in the generator would shift the rest of the sequence.
            var expectedKind = replay.Value < 0.5f ? typeof(Grass) : typeof(Tree);
            var expectedYaw = replay.Range(0, 360);
            Assert.IsType(expectedKind, plant);
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared with 1.
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Angles.FromEulerDegrees(0f, expectedYaw, 0f), plant.Node.Rotation)), 5);
        }
        // Both kinds must turn up, or the seed would have tested only one side of the 0.5
        // threshold.
        Assert.Contains(plants, p => p is Grass);
        Assert.Contains(plants, p => p is Tree);
    }

    /// <summary>
    /// Traced for thresholds 0.5, 0.8 and 1.01: 0.79 is below 0.8 and picks entry 1, but 0.8 is not
    /// strictly below itself and moves on to entry 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.79f, 1)]
    [InlineData(0.8f, 2)]
    [InlineData(1f, 2)]
    [InlineData(0f, 0)]
    public void The_pick_is_the_first_threshold_strictly_above_the_chance(float chance, int expected)
    {
        Template<Plant>[] templates = [GeneratorIsland.Grass, GeneratorIsland.Tree, new("Third", _ => { })];
        Generator.Generables = [new(templates[0], 0.5f), new(templates[1], 0.8f), new(templates[2], 1.01f)];

        Assert.Same(templates[expected], Generator.GetPlant(chance));
    }

    [Fact]
    public void A_chance_at_the_last_threshold_fails_with_invalid_chance()
    {
        // With the last threshold at exactly 1, a chance of 1 finds nothing above it. A last
        // threshold such as 1.01 leaves no such gap.
        Generator.Generables = [new(GeneratorIsland.Grass, 0.5f), new(GeneratorIsland.Tree, 1f)];

        var error = Assert.Throws<InvalidOperationException>(() => Generator.GetPlant(1f));

        Assert.Equal("Invalid Chance", error.Message);
    }

    [Fact]
    public void A_failed_pick_stops_the_generation_and_keeps_the_plants_placed_before()
    {
        const int seed = 7;
        var island = new GeneratorIsland(seed);
        island.Generator.Generables = [new(GeneratorIsland.Grass, 0.5f)];
        var replay = new SeededRandom(seed);
        var placedBefore = 0;
        // Counts the draws below 0.5 before the first one that fails. Each plant placed also uses
        // up a turn, so that draw is made and dropped to stay in step with the generator.
        while (replay.Value < 0.5f)
        {
            replay.Range(0, 360);
            placedBefore++;
        }
        // At least one plant must come before the failure, and the failure must fall within the 16
        // grid points, or the seed would not show what the test is about.
        Assert.InRange(placedBefore, 1, 15);

        var error = Assert.Throws<InvalidOperationException>(island.Generator.Generate);

        Assert.Equal("Invalid Chance", error.Message);
        Assert.Equal(placedBefore, island.Level.Plants.Count);
        Assert.Equal(placedBefore, island.Level.Container.Children.Count);
    }

    [Fact]
    public void Clear_destroys_every_listed_plant_at_once_even_during_a_frame()
    {
        Generator.Generate();
        // A copy is needed because Clear empties the level's own list.
        var plants = _island.Level.Plants.ToList();
        var handPlaced = _island.HandPlaced();
        var seenGoneWithinFrame = false;
        _island.Scene.CreateNode("Designer").AddComponent(new OnFrame(() =>
        {
            Generator.Clear();
            // The result is noted inside the update, since after the step a removal put off to the
            // end of the frame would look the same.
            seenGoneWithinFrame = handPlaced.Node.IsDestroyed && plants.All(p => p.Node.IsDestroyed)
                && _island.Level.Container.Children.Count == 0;
        }));

        _island.Scene.Step(0.016f);

        Assert.True(seenGoneWithinFrame);
        Assert.Empty(_island.Level.Plants);
    }

    [Fact]
    public void New_plants_start_as_seedlings_or_grown_and_a_stage_change_keeps_plants_already_at_one()
    {
        Generator.Generate();
        Assert.All(_island.Level.Plants, p => Assert.True(p.IsNotGrowed));

        Generator.IsGrowed = true;
        Generator.ChangeGrowStage();
        Assert.All(_island.Level.Plants, p => Assert.True(p.IsGrowed));

        Generator.IsGrowed = false;
        // Switching to seedlings leaves plants that have reached 1 as they are; regrowing from the
        // start takes a new Generate.
        Generator.ChangeGrowStage();
        Assert.All(_island.Level.Plants, p => Assert.Equal(1f, p.GrowingProgress));

        Generator.IsGrowed = true;
        Generator.Generate();
        Assert.All(_island.Level.Plants, p => Assert.Equal(Vector3.One, p.Model.LocalScale));
    }

    /// <summary>
    /// NaN is in the list because every ordering comparison with it is false, so a check written as
    /// step &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_grid_step_of_zero_or_less_is_refused(float step)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Generator.Offset = step);
    }

    [Fact]
    public void A_step_too_small_for_the_area_fails_instead_of_walking_forever()
    {
        // The walk would start at -5e8, where neighbouring floats are 32 apart, so adding a step
        // of 1 would not move it forward.
        Generator.Area = new Vector2(1e9f, 1e9f);

        Assert.Throws<InvalidOperationException>(Generator.Generate);
    }

    [Fact]
    public void When_shown_the_area_is_a_wire_box_two_high_around_the_generator()
    {
        var color = new Color(255, 0, 255);
        Generator.Color = color;
        _island.Scene.Step(0.016f);
        Assert.Empty(_island.Scene.Rendering.Debug.Boxes);

        Generator.Visualize = true;
        _island.Scene.Step(0.016f);

        var box = Assert.Single(_island.Scene.Rendering.Debug.Boxes);
        Assert.Equal(new DebugWireBox(GeneratorIsland.GeneratorPosition, new Vector3(4f, 2f, 4f), color), box);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private sealed class OnFrame(Action action) : Component, IFrameUpdate
    {
        /// <summary>
        /// The explicit interface form is required here: C# does not allow an ordinary member to
        /// bear the name of its own class.
        /// </summary>
        void IFrameUpdate.OnFrame() => action();
    }
}
