/*
 * Checks the autopilot's local steering at three levels: the clearance probe in a built scene, the
 * steering that uses the probe to choose a way round an obstacle, and the stuck detector, fed
 * times and distances by hand. Probe builds a world with one island, filled as the case asks, and
 * returns it together with the probe; the caller disposes the world. Positions lie at the island's
 * top height, with the thing under test at the centre and the walker 4 m south of it.
 */
using System.Numerics;
using Halvik.Autopilot;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Autopilot;

public sealed class SteeringTests
{
    private const float Top = IslandFixture.Height;
    private const float HalfWidth = 0.95f;

    private static (BotWorld World, ClearanceProbe Probe) Probe(Action<IslandFixture> fill)
    {
        var world = new BotWorld(new LevelFixture().Island("Probed", fill));
        world.Scene.StepFrames(1);
        var layers = world.Scene.Physics.Layers;
        return (world, new ClearanceProbe(world.Avatar.Node, ClearanceProbe.SolidLayers(layers, "Fruit", "Plant", "Avatar")));
    }

    [Theory]
    [InlineData("crate", false)]
    [InlineData("rock", false)]
    [InlineData("palm", false)]
    [InlineData("fruit", true)]
    [InlineData("bush", true)]
    [InlineData("trigger", true)]
    [InlineData("nothing", true)]
    public void The_probe_sees_solid_things_ahead_and_passes_over_fruit_plants_zones_and_the_ground(string thing, bool clear)
    {
        var (world, probe) = Probe(island =>
        {
            // "trigger" and "nothing" match no case and leave the island bare; the trigger zone is
            // added below because it needs the built scene.
            switch (thing)
            {
                case "crate" or "rock" or "palm":
                    island.Obstacle(thing, 0, 0);
                    break;
                case "fruit":
                    island.Fruit("grape", 0, 0);
                    break;
                case "bush":
                    island.Plant("bush", 0, 0, "grape");
                    break;
            }
        });
        using (world)
        {
            if (thing == "trigger")
            {
                var zone = world.Scene.CreateNode("Zone");
                zone.Position = new Vector3(0, Top, 0);
                // The zone spans z −2 to 2, across the probed stretch from −4 to 1, so the way
                // counts as clear just because the collider is a trigger.
                zone.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
            }

            Assert.Equal(clear, probe.IsClear(new Vector3(0, Top, -4), Vector3.UnitZ, 5f, HalfWidth));
            // Nothing stands behind the start, and the avatar's own body (it stands there) never blocks.
            Assert.True(probe.IsClear(world.Avatar.Node.Position, -Vector3.UnitZ, 3f, HalfWidth));
        }
    }

    [Fact]
    public void Steering_goes_straight_when_clear_and_round_a_crate_on_the_side_asked_for()
    {
        var (world, probe) = Probe(island => island.Obstacle("crate", 0, 0, scale: 1.5f));
        using (world)
        {
            var steering = new Steering(probe);
            var from = new Vector3(0, Top, -4);

            // The way east passes the crate 4 m to its side, so the heading is exactly the
            // direction to the target.
            Assert.Equal(Vector3.UnitX, steering.Toward(from, new Vector3(6, Top, -4), HalfWidth, 3f));
            // What stands just behind the point does not bar the way to it.
            Assert.Equal(Vector3.UnitZ, steering.Toward(from, new Vector3(0, Top, -1.2f), HalfWidth, 3f));
            Assert.False(steering.IsFollowing);

            foreach (var side in new[] { 1, -1 })
            {
                // The same steering is used for both sides, so the second pass also shows that
                // GoRound replaces the side chosen before.
                steering.GoRound(side);
                var direction = steering.Toward(from, new Vector3(0, Top, 6), HalfWidth, 3f);
                Assert.True(steering.IsFollowing);
                Assert.Equal(side, steering.Side);
                // Turned to that side (left is −x when heading +z), and the way it chose is clear.
                Assert.Equal(-side, MathF.Sign(direction.X));
                Assert.True(probe.IsClear(from, direction, 3f, HalfWidth));
                Assert.Equal(1f, direction.Length(), 1e-4f);
            }
        }
    }

    [Fact]
    public void A_turn_of_ninety_degrees_to_the_left_takes_north_to_west()
    {
        var west = Steering.Turn(Vector3.UnitZ, 90f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, west) < 1e-6f, $"{west}");
    }

    /// <summary>
    /// In the second row 9.8 is 0.2 nearer than 10 and the result is still stuck: so small a gain
    /// does not restart the window. In the third, the last sample alone brings progress, and that
    /// is enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 9f, 8f, 7f }, false)]
    [InlineData(new[] { 10f, 10f, 9.8f, 10.1f }, true)]
    [InlineData(new[] { 10f, 10f, 10f, 9f }, false)]
    public void Stuck_means_the_goal_came_no_nearer_for_a_whole_window(float[] distances, bool stuck)
    {
        var detector = new StuckDetector();
        detector.Reset(0);
        // The samples are spread evenly so that the last one falls 0.2 s after a full window since
        // the reset, whatever the window's length.
        var step = (StuckDetector.Window + 0.2) / (distances.Length - 1);
        var result = false;
        for (var i = 0; i < distances.Length; i++)
        {
            result = detector.IsStuck(i * step, distances[i]);
        }
        Assert.Equal(stuck, result);
    }
}
