/*
 * Drives the avatar over dirt patches and checks how they wash down, what they pay and how they
 * end, then checks how patches are read from a level file and refused. The played tests build a
 * level with LevelFixture, hold the W key and step the scene, reading the patches through the two
 * helpers. The reading tests edit the fixture's JSON directly and call Read, so no scene is built
 * for them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Platform.Input;
using Halvik.Platform.Physics;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>Dirt patches placed by the level file and the cleaner under the avatar, played headless.</summary>
public class DirtTests
{
    /// <summary>
    /// Inactive nodes are included, so finding a patch does not depend on its node still being
    /// switched on. The first test takes the patches by index and relies on them coming in the
    /// order they were placed.
    /// </summary>
    private static List<DeformPlane> Patches(BuiltIsland island)
    {
        var found = new List<DeformPlane>();
        island.Root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Taken from the mesh's vertices and not from the node's position, so it shows dirt being worn
    /// off and not the patch sinking.
    /// </summary>
    private static float Highest(DeformPlane patch) => patch.MeshFilter.Mesh!.Vertices.Max(v => v.Y);

    [Fact]
    public void Driving_over_a_patch_washes_it_down_step_by_step_pays_fruit_and_the_clean_patch_sinks_away()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture().Island("Yard", island => island.Dirt(0, 0, size: 3, rewardStep: 5).Dirt(8, 8)).Build(scene);
        var patches = Patches(level.Islands[0]);
        var (patch, aside) = (patches[0], patches[1]);
        var grape = level.Currencies.Grape;
        var startHeight = Highest(patch);
        var rest = patch.Node.Position;
        Assert.Equal(IslandFixture.Height, rest.Y, 1e-4f);
        Assert.True(startHeight > 0.15f);

        scene.Input.SetKey(Key.W, true);
        var readings = new List<float>();
        var heights = new List<float>();
        for (var frame = 0; frame < 150 && !patch.IsFinished; frame++)
        {
            scene.StepFrames(1);
            readings.Add(patch.Value);
            heights.Add(Highest(patch));
        }

        // Washed down over several frames, never undone, until clean.
        Assert.True(patch.IsFinished);
        // At least three readings strictly between 0 and 1 prove that the patch does not go from
        // dirty to clean in one jump.
        Assert.True(readings.Count(v => v > 0f && v < 1f) >= 3);
        // Equal to its own sorted copy means that the value never drops from one frame to the
        // next; equal neighbours are allowed. The heights are checked the same way, downwards.
        Assert.Equal(readings.Order(), readings);
        Assert.Equal(heights.OrderDescending(), heights);
        Assert.True(heights[^1] < startHeight);
        // A grape for every five frames that washed dirt off.
        var washing = readings.Where((v, i) => v > (i == 0 ? 0f : readings[i - 1])).Count();
        var paid = level.Wallets.GetValue(grape);
        // A frame counts as washing when its value is above the one before, or above 0 for the
        // first. The division drops the remainder: 14 washing frames pay 2 grapes, not 3.
        Assert.Equal(washing / 5, paid);
        // Keeps the check above from passing on 0 = 0; it takes at least ten washing frames to get
        // here.
        Assert.True(paid >= 2);

        // The avatar drives straight through; the finished patch sinks out of sight and the cleaner no longer
        // finds it; the patch aside is untouched.
        scene.StepFrames(60);
        Assert.True(level.Player.Node.Position.Z > 2f);
        Assert.False(patch.MeshFilter.Visible);
        Assert.False(patch.MeshCollider.Enabled);
        Assert.True(patch.Node.Position.Y < rest.Y);
        // Sixty more frames have passed, so a finished patch that went on paying would show here.
        Assert.Equal(paid, level.Wallets.GetValue(grape));
        Assert.Equal(0f, aside.Value);
        Assert.True(aside.MeshFilter.Visible);
    }

    [Fact]
    public void A_patch_stops_nobody_and_only_the_cleaner_on_the_avatar_reaches_as_far_as_the_sprinkler()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture()
            .Avatar("sprinkler", new JsonObject { ["radius"] = 4 })
            .Island("Yard", island => island.Dirt(0, -4, size: 2))
            .Build(scene);
        var cleaner = level.Player.Node.GetComponentInChildren<Cleaner>()!;
        Assert.Equal(4f, cleaner.Reach, 1e-4f);
        var dirt = scene.Physics.Layers.IndexOf("Dirt");
        // Goes through all the layers, the dirt's own included, so a patch blocks neither the
        // avatar nor another patch.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            Assert.False(scene.Physics.Layers.Collides(dirt, layer));
        }

        // No reward step: cleaned, but nothing paid.
        scene.Input.SetKey(Key.W, true);
        scene.StepFrames(90);
        Assert.True(Patches(level.Islands[0])[0].IsFinished);
        Assert.Equal(0, level.Wallets.GetValue(level.Currencies.Grape));
    }

    [Fact]
    public void A_patch_reads_with_its_defaults_or_as_given()
    {
        var fixture = new LevelFixture().Island("Yard", island => island.Dirt(2, 3));
        // Written straight into the JSON to give cells, thickness and seed as well; the reward
        // step is left out and reads as 0.
        fixture.Root["islands"]![0]!["dirt"]!.AsArray().Add(new JsonObject
        {
            ["position"] = LevelFixture.Numbers(-4, 1), ["size"] = 5, ["cells"] = 10, ["thickness"] = 0.4, ["seed"] = 9,
        });

        var dirt = fixture.Read().Islands[0].Dirt;

        Assert.Equal(new DirtPatchData(new Vector2(2, 3), 3f, 12, 0.25f, 53, 0), dirt[0]);
        Assert.Equal(new DirtPatchData(new Vector2(-4, 1), 5f, 10, 0.4f, 9, 0), dirt[1]);
    }

    /// <summary>
    /// The reach in the first row is the distance to the patch's centre plus half its diagonal: 18
    /// + 1.5 × √2 = 20.12 for a patch of size 3, just over the radius of 20. New nodes are made on
    /// each read of the property, which matters because a JsonNode can have only one parent and the
    /// test attaches the value to the level.
    /// </summary>
    public static TheoryData<string, JsonNode, string, string> Mistakes => new()
    {
        { "position", LevelFixture.Numbers(18, 0), "position", "the dirt patch reaches 20.12 from the island's centre, off its top (radius 20)" },
        { "position", LevelFixture.Numbers(1, 2, 3), "position", "expected two numbers [x, z], found a list of 3" },
        { "size", 0.1, "size", "must be between 0.5 and 20, found 0.1" },
        { "cells", 1, "cells", "must be between 2 and 64, found 1" },
        { "thickness", 2, "thickness", "must be between 0.05 and 1, found 2" },
        { "rewardStep", -1, "rewardStep", "must be between 0 and 10000, found -1" },
        { "reward", "grape", "reward", "unknown field \"reward\"" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_in_a_patch_is_refused_with_its_place(string field, JsonNode value, string where, string problem)
    {
        // The first patch stays correct, so the index 1 in the expected path shows that the error
        // names the right patch.
        var fixture = new LevelFixture().Island("Yard", island => island.Dirt(0, 0).Dirt(1, 1));
        fixture.Root["islands"]![0]!["dirt"]![1]![field] = value;

        var error = Assert.Throws<SceneFileException>(fixture.Read);

        var only = Assert.Single(error.Errors);
        Assert.Equal($"$.islands[0].dirt[1].{where}", only.Path);
        Assert.Equal(problem, only.Problem);
        Assert.True(only.Line > 0);
    }
}
