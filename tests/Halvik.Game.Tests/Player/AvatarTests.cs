/*
 * Wires whole avatars by hand and checks what they pass on to their parts. Components receive
 * their collaborators through constructors, so they are created from the inside out, and Init then
 * hands over the controller and the stats. The humanoid is stepped one frame and judged by its
 * animator, while the vehicle is judged right after Init.
 */
using System.Numerics;
using Halvik.Core;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Animation;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Player;

public class AvatarTests
{
    /// <summary>
    /// The speed is the larger absolute component of the push, not its length: (0.3, -0.6) gives
    /// 0.6, where the length would be about 0.67.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.3f, -0.6f, 0.6f)]
    public void A_humanoid_feeds_the_push_to_its_speed_parameter_every_frame(float x, float y, float speed)
    {
        var scene = new Scene();
        var node = scene.CreateNode("humanoid");
        // The parameter starts at 0.9, so the row without a push passes only if zero is really
        // written.
        var animator = node.AddComponent(new Animator().Declare("Speed", AnimatorParameterType.Float, 0.9f));
        var movement = node.AddComponent(new HumanoidMovement(node.AddComponent(new RigidBody())));
        var humanoid = node.AddComponent(new Humanoid(node.AddComponent(new AnimationController(animator)), movement));
        var controller = new TestController { Direction = new Vector2(x, y) };
        humanoid.Init(controller, new PlayerStat { MovementStat = AvatarRig.Stat() });

        scene.Step(0.02f);

        Assert.Equal(speed, animator.GetFloat("Speed"));
        Assert.True(controller.IsEnabled);
    }

    [Fact]
    public void An_avatar_is_always_alive_and_names_its_own_node()
    {
        var scene = new Scene();
        var node = scene.CreateNode("vehicle");
        var movement = node.AddComponent(new VehicleMovement(node.AddComponent(new RigidBody()),
            new VehicleMovement.Wheels(0, []), 30, node.CreateChild("l"), node.CreateChild("r")));
        // The full name is needed because inside this namespace a bare Player means the namespace
        // Halvik.Game.Tests.Player, not the class.
        Halvik.Gameplay.Player vehicle = node.AddComponent(new Vehicle(movement));
        vehicle.Init(new TestController(), new PlayerStat { MovementStat = AvatarRig.Stat(maxSpeed: 250) });

        Assert.True(vehicle.IsAlive);
        Assert.Same(node, ((IPlayer)vehicle).Node);
        Assert.Same(node, ((ICameraTarget)vehicle).node);
        Assert.Equal(250f, movement.MaxSpeed);
    }
}
