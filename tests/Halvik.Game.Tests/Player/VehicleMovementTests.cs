/*
 * Checks how a vehicle's front wheels steer and how its wheels spin, on a bare scene without a
 * level. Build puts the body and the movement on one node, hangs a wheel under the left pivot and
 * hands the movement a controller set by the test. The scene tests then set a direction, step by
 * 0.02 s and read local rotations back in degrees.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Player;

public class VehicleMovementTests
{
    private sealed record Rig(Scene Scene, VehicleMovement Movement, TestController Controller, Node Left, Node Right, Node Wheel);

    private static Rig Build(float maxSteerAngle = 30f, float wheelSpin = 360f, float maxRotationSpeed = 0f)
    {
        var scene = new Scene();
        var node = scene.CreateNode("vehicle");
        var left = node.CreateChild("left");
        var right = node.CreateChild("right");
        // This 5° pitch must survive steering: the steering test reads X back to show that only
        // the yaw is replaced.
        left.LocalRotation = Angles.FromEulerDegrees(5, 0, 0);
        var wheel = left.CreateChild("wheel");
        var wheels = new VehicleMovement.Wheels(wheelSpin, [new VehicleMovement.Wheels.Wheel(wheel, Vector3.UnitX)]);
        var body = node.AddComponent(new RigidBody());
        var movement = node.AddComponent(new VehicleMovement(body, wheels, maxSteerAngle, left, right));
        var controller = new TestController();
        movement.Init(controller, AvatarRig.Stat(maxSpeed: 300, maxRotationSpeed: maxRotationSpeed));
        return new Rig(scene, movement, controller, left, right, wheel);
    }

    /// <summary>
    /// The yaw is the input's angle from straight ahead, cut off at 30°: (0.5, 1.5) gives atan(0.5
    /// / 1.5) = 18.43°, while (-1, -1) lies at -135° and ends at -30°.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 30f)]
    [InlineData(-1f, 0f, -30f)]
    [InlineData(-1f, -1f, -30f)]
    [InlineData(0.5f, 1.5f, 18.434948f)]
    [InlineData(-0.2f, 1f, -11.309933f)]
    [InlineData(0f, 0f, 0f)]
    public void The_front_wheels_steer_toward_the_input_within_the_largest_angle(float x, float y, float yaw)
    {
        var rig = Build();
        rig.Controller.Direction = new Vector2(x, y);

        rig.Scene.Step(0.02f);

        foreach (var pivot in new[] { rig.Left, rig.Right })
        {
            Assert.Equal(yaw, Angles.ToEulerDegrees(pivot.LocalRotation).Y, 3);
        }
        Assert.Equal(5f, Angles.ToEulerDegrees(rig.Left.LocalRotation).X, 3);
    }

    [Fact]
    public void Straight_behind_steers_fully_one_way()
    {
        // At 180° neither side is nearer, so this pins the choice to the positive one.
        Assert.Equal(30f, VehicleMovement.SteerAngle(Vector3.UnitZ, -Vector3.UnitZ, 30f));
    }

    [Fact]
    public void Releasing_the_input_straightens_the_front_wheels_in_one_step()
    {
        var rig = Build();
        rig.Controller.Direction = new Vector2(1, 0);
        rig.Scene.Step(0.02f);

        rig.Controller.Direction = Vector2.Zero;
        rig.Scene.Step(0.02f);

        Assert.Equal(0f, Angles.ToEulerDegrees(rig.Right.LocalRotation).Y, 4);
    }

    /// <summary>
    /// A full push turns 360 × 0.02 = 7.2° a step, and the second step adds to the first.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.2f)]
    [InlineData(0.5f, 3.6f)]
    [InlineData(0f, 0f)]
    public void Wheels_spin_by_rate_times_push_times_step(float push, float degrees)
    {
        var rig = Build();
        rig.Controller.Direction = new Vector2(0, push);

        rig.Scene.Step(0.02f);
        Assert.Equal(degrees, Angles.ToEulerDegrees(rig.Wheel.LocalRotation).X, 3);
        rig.Scene.Step(0.02f);
        Assert.Equal(2 * degrees, Angles.ToEulerDegrees(rig.Wheel.LocalRotation).X, 3);
    }
}
