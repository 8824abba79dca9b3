/*
 * Runs the sprinkler's spray for 120 frames in a bare scene and judges its reach and direction
 * from live particle positions. The emitters are played and the first spinner enabled before the
 * loop, which gathers the farthest horizontal distance and the sides reached for the assertions at
 * the end.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class SprinklerModelTests
{
    [Fact]
    public void The_spinning_spray_arcs_out_all_around_the_vehicle_and_falls_beside_it()
    {
        var scene = new Scene();
        var vehicle = scene.CreateNode("vehicle");
        var tank = TankModel.Build(vehicle, new Vector3(0f, 0.85f, -0.62f), new Color(70, 160, 230));
        var sprinkler = new SprinklerModel().Build(tank.SprinklerMount, vehicle);
        foreach (var emitter in sprinkler.Spray)
        {
            emitter.Play();
        }
        sprinkler.Spinners[0].Enable = true;
        var head = tank.SprinklerMount.Position;
        var farthest = 0f;
        var sides = new HashSet<int>();

        for (var frame = 0; frame < 120; frame++)
        {
            scene.Step(SceneDriver.Frame);
            foreach (var emitter in sprinkler.Spray)
            {
                foreach (var particle in emitter.Particles)
                {
                    var offset = particle.Position - head;
                    var across = new Vector2(offset.X, offset.Z);
                    farthest = MathF.Max(farthest, across.Length());
                    if (particle.Position.Y < 0.5f)
                    {
                        // Codes the horizontal quadrant as 0 to 3: an offset of X = -1, Z = 2
                        // gives 0 + 2 = 2. Four distinct codes therefore mean that low particles
                        // were seen on all sides.
                        sides.Add((offset.X > 0 ? 1 : 0) + (offset.Z > 0 ? 2 : 0));
                    }
                }
            }
        }

        Assert.InRange(farthest, 2f, 6f);
        Assert.Equal(4, sides.Count);
    }
}
