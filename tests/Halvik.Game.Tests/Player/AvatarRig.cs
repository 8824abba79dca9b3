/*
 * Builds a new scene in which one node carries a rigid body and a HumanoidMovement already
 * initialised with a TestController, so a test only has to set the controller's direction, step
 * the scene and read the movement.
 */
using System.Numerics;
using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Player;

/// <summary>A bare avatar body on its own node, with a movement of the asked kind.</summary>
internal static class AvatarRig
{
    /// <summary>
    /// With the default 300, a full push over a 0.02 step gives a velocity of 300 * 0.02 = 6.
    /// </summary>
    public static MovementStat Stat(float maxSpeed = 300f, float maxRotationSpeed = 10f) =>
        new() { MaxSpeed = maxSpeed, MaxRotationSpeed = maxRotationSpeed };

    public static (Scene Scene, HumanoidMovement Movement, TestController Controller) Humanoid(MovementStat stat)
    {
        var scene = new Scene();
        var node = scene.CreateNode("avatar");
        var body = node.AddComponent(new RigidBody());
        var movement = node.AddComponent(new HumanoidMovement(body));
        var controller = new TestController();
        movement.Init(controller, stat);
        return (scene, movement, controller);
    }

    public static Vector3 Forward(Movement movement) => movement.Node.Forward;
}
