/*
 * Steps avatars through fixed physics steps and checks the velocity, facing and kinematic state
 * that `HumanoidMovement` leaves on its rigid body. Most tests get a ready scene, movement and
 * controller from `AvatarRig.Humanoid`, set the controller's direction, step the scene and read
 * the result; a few build the node by hand, to use real keys or to act before `Init`. Where
 * velocity matters, a `VelocityProbe` added after the movement reads it before gravity and damping
 * alter it. The remaining tests call members directly without stepping.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// Seconds per step. Expected velocities carry this factor: a top speed of 300 gives 300 × 0.02
    /// = 6, so changing it means recalculating the rows below.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Two keys give 6 on both axes, not 6 shared between them, because the direction is not
    /// normalised. The empty row holds no key and expects a body at rest.
    /// </summary>
    [Theory]
    [InlineData("W", 0, 0, 6)]
    [InlineData("W D", 6, 0, 6)]
    [InlineData("S A", -6, 0, -6)]
    [InlineData("", 0, 0, 0)]
    public void Keyboard_input_sets_the_velocity_to_direction_times_speed_times_step(string keys, float x, float y, float z)
    {
        var scene = new Scene();
        var keyboard = scene.Instantiate(ControllerTemplates.Keyboard(new(Key.W), new(Key.S), new(Key.A), new(Key.D)));
        var node = scene.CreateNode("avatar");
        var body = node.AddComponent(new RigidBody());
        var movement = node.AddComponent(new HumanoidMovement(body));
        var probe = node.AddComponent(new VelocityProbe(body));
        movement.Init(keyboard, AvatarRig.Stat(maxSpeed: 300));
        // Dropping empty entries matters for the row without keys: splitting "" would otherwise
        // yield one empty name, and `Enum.Parse` would throw on it.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            scene.Input.SetKey(Enum.Parse<Key>(key), true);
        }

        scene.Step(Step);

        Assert.True(keyboard.IsEnabled);
        Assert.Equal(new Vector3(x, y, z), probe.Velocity);
    }

    [Fact]
    public void Releasing_the_input_stops_at_once_and_keeps_the_facing()
    {
        var (scene, movement, controller) = AvatarRig.Humanoid(AvatarRig.Stat());
        var probe = movement.Node.AddComponent(new VelocityProbe(movement.Rigidbody));
        controller.Direction = new Vector2(1, 0);
        scene.Step(Step);
        // Taken after a step to the right, so the facing has already left its starting value and a
        // reset to it would be noticed.
        var facing = movement.Node.Rotation;

        controller.Direction = Vector2.Zero;
        scene.Step(Step);

        Assert.Equal(Vector3.Zero, probe.Velocity);
        Assert.Equal(facing, movement.Node.Rotation);
    }

    /// <summary>
    /// The bound is 10 degrees times the push. A quarter turn takes 90 / 10 = 9 steps at full push
    /// and 90 / 5 = 18 at half.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 9)]
    [InlineData(0.5f, 5f, 18)]
    public void Turning_is_bounded_per_step_and_scaled_by_the_push(float push, float degreesPerStep, int stepsToFace)
    {
        var (scene, movement, controller) = AvatarRig.Humanoid(AvatarRig.Stat(maxRotationSpeed: 10));
        controller.Direction = new Vector2(push, 0);

        for (var i = 1; i < stepsToFace; i++)
        {
            scene.Step(Step);
            // Yaw measured from +Z towards +X, hence X as the first argument: facing +Z gives 0
            // and facing +X gives 90.
            var turned = MathF.Atan2(movement.Node.Forward.X, movement.Node.Forward.Z) * Angles.Rad2Deg;
            Assert.Equal(degreesPerStep * i, turned, 3);
        }
        scene.Step(Step);

        var facingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.True(Vector3.Distance(Vector3.UnitX, movement.Node.Forward) < 1e-4f, $"{movement.Node.Forward}");
        // One step more than the turn needs, to show that the rotation rests on its target instead
        // of swinging past it.
        scene.Step(Step);
        Assert.Equal(0f, Movement.Angle(facingRight, movement.Node.Rotation));
    }

    [Fact]
    public void A_target_within_the_step_is_reached_exactly()
    {
        var (scene, movement, controller) = AvatarRig.Humanoid(AvatarRig.Stat(maxRotationSpeed: 10));
        var target = Angles.FromEulerDegrees(0, 7, 0);
        // A push pointing 7 degrees off forward. That is less than the roughly 10 degrees one step
        // allows, so the turn must land on the target itself, without a remainder.
        controller.Direction = new Vector2(MathF.Sin(7 * Angles.Deg2Rad), MathF.Cos(7 * Angles.Deg2Rad));

        scene.Step(Step);

        Assert.True(Movement.Angle(target, movement.Node.Rotation) == 0f, $"{movement.Node.Rotation}");
    }

    [Fact]
    public void Velocity_is_the_larger_component_of_the_push_and_direction_is_not_normalised()
    {
        var (_, movement, controller) = AvatarRig.Humanoid(AvatarRig.Stat());
        controller.Direction = new Vector2(0.3f, -0.8f);

        Assert.Equal(0.8f, movement.Velocity);
        Assert.Equal(new Vector3(0.3f, 0, -0.8f), movement.Direction);

        controller.Direction = new Vector2(1, 1);
        Assert.Equal(1f, movement.Velocity);
    }

    [Fact]
    public void An_upgrade_raises_the_ceiling_and_the_speed_in_use_at_the_share_last_set()
    {
        var (_, movement, _) = AvatarRig.Humanoid(AvatarRig.Stat(maxSpeed: 300, maxRotationSpeed: 10));
        movement.SetSpeed(0.5f);

        // The share of 0.5 is applied to the new ceiling: 12 × 0.5 = 6. Only the driving speed is
        // upgraded; the turning ceiling stays 10, which gives the 5 checked at the end.
        movement.OnUpgrade(12, 0.5f);
        Assert.Equal(12f, movement.MaxSpeed);
        Assert.Equal(6f, movement.Speed);

        movement.SetSpeed(1);
        Assert.Equal(12f, movement.Speed);
        movement.SetSpeed(0.5f);
        Assert.Equal(6f, movement.Speed);
        Assert.Equal(5f, movement.RotationSpeed);
    }

    [Fact]
    public void A_share_of_speed_set_before_the_set_up_applies_to_the_ceilings_it_brings()
    {
        var scene = new Scene();
        var node = scene.CreateNode("avatar");
        var movement = node.AddComponent(new HumanoidMovement(node.AddComponent(new RigidBody())));

        // A full tank slows the avatar before the avatar itself is set up.
        movement.SetSpeed(0.5f);
        // `Init` must not reset the share to full: 300 × 0.5 = 150 for driving and 10 × 0.5 = 5
        // for turning.
        movement.Init(new TestController(), AvatarRig.Stat(maxSpeed: 300, maxRotationSpeed: 10));

        Assert.Equal(300f, movement.MaxSpeed);
        Assert.Equal(150f, movement.Speed);
        Assert.Equal(5f, movement.RotationSpeed);
    }

    [Fact]
    public void Before_init_or_with_the_controller_off_the_body_is_parked_kinematic_and_still_and_drives_again_once_it_is_on()
    {
        var scene = new Scene();
        var node = scene.CreateNode("avatar");
        var body = node.AddComponent(new RigidBody());
        var movement = node.AddComponent(new HumanoidMovement(body));
        scene.Step(Step);
        Assert.True(body.IsKinematic);
        Assert.False(movement.CanMove);

        var (scene2, movement2, controller) = AvatarRig.Humanoid(AvatarRig.Stat());
        controller.Direction = new Vector2(1, 0);
        scene2.Step(Step);
        controller.IsEnabled = false;
        scene2.Step(Step);
        // Read after the step that parks the body, so the ten further steps have to leave it
        // exactly here.
        var parked = movement2.Node.Position;
        scene2.StepFrames(10, Step);
        Assert.True(movement2.Rigidbody.IsKinematic);
        Assert.Equal(Vector3.Zero, movement2.Rigidbody.Velocity);
        Assert.Equal(parked, movement2.Node.Position);

        // Left kinematic, the body would pass through every wall and barrier from then on.
        controller.IsEnabled = true;
        scene2.Step(Step);
        Assert.False(movement2.Rigidbody.IsKinematic);
        // One step at velocity 6 covers 6 × 0.02 = 0.12, so the body drives at full speed in the
        // first step after the controller returns.
        Assert.Equal(0.12f, movement2.Node.Position.X - parked.X, 0.001f);
    }

    [Fact]
    public void A_body_that_was_kinematic_before_the_controls_went_off_stays_kinematic_when_they_come_back()
    {
        var (scene, movement, controller) = AvatarRig.Humanoid(AvatarRig.Stat());
        // Set before the controller goes off. Parking has to remember this state and restore it,
        // since simply clearing the flag on return would make the body dynamic.
        movement.Rigidbody.IsKinematic = true;
        controller.IsEnabled = false;
        scene.Step(Step);
        controller.IsEnabled = true;
        scene.Step(Step);

        Assert.True(movement.Rigidbody.IsKinematic);
    }

    [Fact]
    public void The_angle_between_rotations_ignores_the_quaternion_sign_and_tiny_differences()
    {
        var a = Angles.FromEulerDegrees(0, 30, 0);

        // A quaternion and its negation describe the same rotation, so the angle must not depend
        // on the sign. A gap of 0.01 degrees also counts as none, while 30 against -30 gives the
        // full 60.
        Assert.Equal(0f, Movement.Angle(a, Quaternion.Negate(a)));
        Assert.Equal(0f, Movement.Angle(a, Angles.FromEulerDegrees(0, 30.01f, 0)));
        Assert.Equal(60f, Movement.Angle(a, Angles.FromEulerDegrees(0, -30, 0)), 3);
    }
}
