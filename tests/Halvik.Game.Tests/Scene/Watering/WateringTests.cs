using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The avatar's tank and sprinkler, the gauge and the garden sprinklers of a level built from its file, played headless.</summary>
public class WateringTests
{
    /// <summary>
    /// Grass tufts 4 m apart on the way north from the spawn point (0, −10); the first is within the sprinkler's
    /// 2.5 m from the start, and each is grown before the next comes within reach.
    /// </summary>
    private static (Platform.Scene Scene, BuiltLevel Level) RowOfGrass(string avatar, int capacity)
    {
        var fixture = new LevelFixture(avatar)
            .Avatar("tank", new JsonObject { ["capacity"] = capacity })
            .Avatar("sprinkler", new JsonObject { ["radius"] = 2.5 })
            .Island("Row", island =>
            {
                for (var z = -8; z <= 12; z += 4)
                {
                    island.Plant("grass", 0, z);
                }
            });
        var scene = new Platform.Scene();
        return (scene, fixture.Build(scene));
    }

    [Theory]
    [InlineData("vehicle")]
    [InlineData("humanoid")]
    public void Driving_waters_the_plants_it_passes_with_a_unit_each_until_the_tank_is_empty_and_the_gauge_follows(string avatar)
    {
        var (scene, level) = RowOfGrass(avatar, capacity: 3);
        var plants = level.Islands[0].Plants;
        var tank = level.Watering.Tank;
        var spray = level.Watering.Sprinkler.ParticleSystems;
        var head = level.Watering.Sprinkler.RotateFeedbacks[0].Node;
        var gauge = level.Viewport.InGame.SliderBehavior;

        // The first tuft is within reach, but nothing is watered before the first push.
        scene.StepFrames(30);
        Assert.All(plants, p => Assert.True(p.IsNotGrowed));
        Assert.All(spray, e => Assert.False(e.IsPlaying));
        Assert.Equal(0f, gauge.Value);

        scene.Input.SetKey(Key.W, true);
        var sprayingFrames = 0;
        var gaugeReadings = new HashSet<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            scene.StepFrames(1);
            sprayingFrames += spray[0].IsPlaying ? 1 : 0;
            Assert.Equal(tank.Occupacity, gauge.Value);
            gaugeReadings.Add(gauge.Value);
        }

        // Three tufts grown, a unit each; the empty tank left the others untouched.
        Assert.Equal([true, true, true, false, false, false], plants.Select(p => p.IsComplete));
        Assert.All(plants.Skip(3), p => Assert.True(p.IsNotGrowed));
        Assert.Equal(3, tank.Count);
        Assert.True(tank.IsMax);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], gaugeReadings.Order());
        Assert.InRange(sprayingFrames, 3 * 20, 3 * 24);

        // The spray and the spinning head stay stopped over the next tufts.
        var resting = head.LocalRotation;
        scene.StepFrames(30);
        Assert.All(spray, e => Assert.False(e.IsPlaying));
        Assert.Equal(resting, head.LocalRotation);
    }

    [Fact]
    public void A_water_tower_on_the_way_finds_the_sprinkler_on_the_avatar_and_refills_the_tank_for_the_plants_beyond()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture()
            .Avatar("tank", new JsonObject { ["capacity"] = 2 })
            .Avatar("sprinkler", new JsonObject { ["radius"] = 2.5 })
            .Island("Row", island => island
                .Plant("grass", 0, -8).Plant("grass", 0, -4).Plant("grass", 0, 0)
                .Plant("grass", 0, 10).Plant("grass", 0, 14))
            .Build(scene);
        var towerNode = scene.CreateNode("Tower");
        towerNode.Position = new Vector3(3f, IslandFixture.Height, 7f);
        WaterTower.Build(towerNode, zoneRadius: 3f, scene.Physics.Layers.MaskOf("Avatar"), refillCount: 1).Init();
        var plants = level.Islands[0].Plants;
        var tank = level.Watering.Tank;

        scene.Input.SetKey(Key.W, true);
        scene.StepFrames(240);

        // Two tufts empty the tank, the third is passed dry, the tower refills it and the last two use it again.
        Assert.Equal([true, true, false, true, true], plants.Select(p => p.IsComplete));
        Assert.True(plants[2].IsNotGrowed);
        Assert.Equal(2, tank.Count);
    }

    [Theory]
    [InlineData(0, 1f, 1f, 0.5f)]
    [InlineData(1, 0.8f, 0.95f, 0.625f)]
    [InlineData(2, 0.6f, 0.9f, 0.75f)]
    [InlineData(4, 0.2f, 0.8f, 1f)]
    public void The_water_in_the_tank_shrinks_by_the_listed_scales_and_a_fuller_tank_drives_slower(
        int used, float height, float length, float speedShare)
    {
        var fixture = new LevelFixture()
            .Avatar("tank", new JsonObject
            {
                ["capacity"] = 4,
                ["speedPercent"] = 0.5,
                ["height"] = new JsonArray(1, 0.6, 0.2),
                ["length"] = new JsonArray(1, 0.8),
            })
            .Island("Home");
        var scene = new Platform.Scene();
        var level = fixture.Build(scene);
        var tank = level.Watering.Tank;

        for (var i = 0; i < used; i++)
        {
            tank.Add();
        }

        var scale = tank.Model.LocalScale;
        Assert.Equal(1f, scale.X);
        Assert.Equal(height, scale.Y, 1e-5f);
        Assert.Equal(length, scale.Z, 1e-5f);
        var movement = Assert.IsType<Vehicle>(level.Player).Movement;
        Assert.Equal(350f * speedShare, movement.Speed, 1e-3f);
    }

    [Fact]
    public void A_garden_sprinkler_grows_the_plants_in_its_reach_from_the_start_spraying_until_it_stops_for_good()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture().Island("Garden", island => island
            .Grower(6, 6, 1.5f)
            .Plant("grass", 6, 7)
            .Plant("bush", 7, 6, "grape", 2)
            .Plant("grass", 6, 10)).Build(scene);
        var plants = level.Islands[0].Plants;
        var grower = Assert.Single(level.Islands[0].Growers);
        var spray = grower.Node.GetRequiredComponent<GrowerSpray>();

        scene.StepFrames(1);
        Assert.True(grower.IsWatering);
        Assert.All(spray.Spray, e => Assert.True(e.IsPlaying));
        Assert.True(spray.Reach!.ActiveSelf);
        Assert.Equal(IslandFixture.Height, grower.Node.Position.Y, 1e-4f);

        scene.StepFrames(30);
        Assert.True(plants[0].IsComplete && plants[1].IsComplete);
        Assert.True(plants[2].IsNotGrowed);
        Assert.False(grower.IsWatering);
        Assert.All(spray.Spray, e => Assert.False(e.IsPlaying));
        Assert.False(spray.Reach.ActiveSelf);
    }

    [Fact]
    public void A_frame_of_driving_and_watering_allocates_nothing_once_warm()
    {
        var fixture = new LevelFixture().Avatar("tank", new JsonObject { ["capacity"] = 1000 }).Island("Meadow", island =>
        {
            for (var x = -6; x <= 6; x += 2)
            {
                for (var z = -8; z <= 12; z += 2)
                {
                    island.Plant("grass", x, z);
                }
            }
        });
        var scene = new Platform.Scene();
        var level = fixture.Build(scene);
        scene.Input.SetKey(Key.W, true);
        // The first second and a half holds one-off work: kept lists growing to the most plants in reach, the
        // physics sending its new bodies to sleep.
        scene.StepFrames(90);
        Assert.True(level.Watering.Sprinkler.ParticleSystems[0].IsPlaying);

        var allocated = Allocations.SteadyState(() => scene.StepFrames(20));

        Assert.True(level.Watering.Sprinkler.ParticleSystems[0].IsPlaying);
        Assert.Equal(0, allocated);
    }
}
