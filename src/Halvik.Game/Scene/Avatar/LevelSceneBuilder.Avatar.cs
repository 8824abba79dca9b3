/*
 * Builds the avatar the level data chooses, a vehicle or a walking humanoid, and hangs its
 * collector on it. BuildAvatar starts from the first island's spawn point, so the islands must
 * already be in the context. Each kind's builder makes a node, its model, a body from AvatarBody,
 * a collider and a movement, and adds the player component last because its constructor takes the
 * earlier pieces. The result goes into context.Player before BuildCollector runs, which parents
 * its node to the player's.
 */
using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Animation;
using Halvik.Platform.Physics;
using static AnimationController;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>The avatar on the first island's spawn point, with its collector and the developer's grow key.</summary>
    private static void BuildAvatar(LevelBuildContext context)
    {
        var data = context.Data.Avatar;
        // An empty island list throws here, before any avatar node is made.
        var spawn = context.Islands[0].SpawnPoint.Position;
        context.Player = data.Kind switch
        {
            AvatarKind.Vehicle => BuildVehicle(context.Scene, data.Vehicle, spawn),
            AvatarKind.Humanoid => BuildHumanoid(context.Scene, data.Humanoid, spawn),
            _ => throw new ArgumentOutOfRangeException(nameof(context), data.Kind, "No builder for this avatar kind."),
        };
        BuildCollector(context);
        BuildDeveloperGrower(context);
    }

    private static Vehicle BuildVehicle(Scene scene, VehicleData data, Vector3 spawn)
    {
        var node = scene.CreateNode("Vehicle");
        node.Position = spawn;
        var parts = VehicleModel.Build(node, data);
        var body = AvatarBody(node);
        var half = VehicleModel.HalfExtents;
        // The model's origin is on the ground, so the box is raised by half its height: with half
        // extents 0.95, 0.75 and 1.45 it measures 1.9 by 1.5 by 2.9 and spans heights 0 to 1.5.
        node.AddComponent(new BoxCollider { Size = half * 2f, Center = new Vector3(0, half.Y, 0), Layer = AvatarLayer });
        var wheels = new VehicleMovement.Wheels(data.WheelSpinSpeed,
            [.. parts.Wheels.Select(wheel => new VehicleMovement.Wheels.Wheel(wheel, Vector3.UnitX))]);
        // The front wheels are children of the steering pivots, so setting a pivot's yaw leaves
        // the spin built up on the wheel node untouched.
        var movement = node.AddComponent(new VehicleMovement(body, wheels, data.MaxSteerAngle, parts.LeftSteering, parts.RightSteering));
        return node.AddComponent(new Vehicle(movement));
    }

    private static Humanoid BuildHumanoid(Scene scene, HumanoidData data, Vector3 spawn)
    {
        var node = scene.CreateNode("Humanoid");
        node.Position = spawn;
        var parts = HumanoidModel.Build(node, data);
        var body = AvatarBody(node);
        node.AddComponent(new CapsuleCollider
        {
            Radius = HumanoidModel.Radius,
            Height = HumanoidModel.Height,
            Center = new Vector3(0, HumanoidModel.Height / 2f, 0),
            Layer = AvatarLayer,
        });
        // WalkCycle reads its parameter by the literal text "Speed", so renaming StateName.Speed
        // would break that match without a compile error.
        var animator = node.AddComponent(new Animator()
            .Declare(nameof(StateName.Speed), AnimatorParameterType.Float)
            .Declare(nameof(StateName.IsMove), AnimatorParameterType.Bool)
            .Declare(nameof(StateName.IsPickUp), AnimatorParameterType.Trigger));
        var joints = new WalkCycle.Joints(parts.Body, parts.LeftHip, parts.RightHip, parts.LeftShoulder, parts.RightShoulder);
        node.AddComponent(new WalkCycle(animator, joints, data.StrideAngle, data.StridesPerSecond));
        var movement = node.AddComponent(new HumanoidMovement(body));
        // The inner AddComponent runs first, so the animation controller is on the node before the
        // Humanoid that receives it.
        return node.AddComponent(new Humanoid(node.AddComponent(new AnimationController(animator)), movement));
    }

    /// <summary>
    /// The avatar's body stays dynamic so walls stop it, never turns by physics (its node's turn is the movement's),
    /// and slides without friction, since the movement sets its velocity every step anyway. Gravity keeps it on the
    /// ground over the top's gentle bumps.
    /// </summary>
    private static RigidBody AvatarBody(Node node) =>
        node.AddComponent(new RigidBody { FreezeRotation = true, Friction = 0f, UseGravity = true, Mass = 1f });
}
