using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Animation;
using Halvik.Platform.Physics;
using static AnimationController;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>The middle of the walking character's back at its belt, where its tank hangs.</summary>
    private static readonly Vector3 HumanoidBack = new(0f, 0.86f, -0.2f);

    /// <summary>
    /// The avatar on the first island's spawn point, with its collector, its tank and sprinkler and the developer's
    /// grow key.
    /// </summary>
    private static void BuildAvatar(LevelBuildContext context)
    {
        var data = context.Data.Avatar;
        var spawn = context.Islands[0].SpawnPoint.Position;
        var ground = context.Layers.MaskOf("Ground");
        var avatar = data.Kind switch
        {
            AvatarKind.Vehicle => BuildVehicle(context.Scene, data.Vehicle, spawn),
            AvatarKind.Humanoid => BuildHumanoid(context.Scene, data.Humanoid, spawn),
            _ => throw new ArgumentOutOfRangeException(nameof(context), data.Kind, "No builder for this avatar kind."),
        };
        avatar.Movement.Ground = ground;
        context.Player = avatar.Player;
        BuildCollector(context);
        BuildAvatarWatering(context, avatar);
        BuildDeveloperGrower(context);
    }

    private static AvatarBuild BuildVehicle(Scene scene, VehicleData data, Vector3 spawn)
    {
        var node = scene.CreateNode("Vehicle");
        node.Position = spawn;
        var parts = VehicleModel.Build(node, data);
        var tank = TankModel.Build(parts.Model, VehicleModel.BedCenter, data.TankColor);
        var body = AvatarBody(node);
        AddVehicleColliders(node);
        var wheels = new VehicleMovement.Wheels(data.WheelSpinSpeed,
            [.. parts.Wheels.Select(wheel => new VehicleMovement.Wheels.Wheel(wheel, Vector3.UnitX))]);
        var movement = node.AddComponent(new VehicleMovement(body, wheels, data.MaxSteerAngle, parts.LeftSteering, parts.RightSteering));
        return new AvatarBuild(node.AddComponent(new Vehicle(movement)), movement, tank);
    }

    /// <summary>
    /// The vehicle's outline seen from above, rounded at the nose and the tail: a box between two balls as wide as
    /// the vehicle. A flat nose pushed into a corner (a tower leg, a crate) would be held square by it; a round one
    /// is turned aside and slides along, as it does along the shore.
    /// </summary>
    private static void AddVehicleColliders(Node node)
    {
        var half = VehicleModel.HalfExtents;
        var ends = half.Z - half.X;
        node.AddComponent(new BoxCollider
        {
            Size = new Vector3(2f * half.X, 2f * half.Y, 2f * ends),
            Center = new Vector3(0f, half.Y, 0f),
            Layer = AvatarLayer,
        });
        foreach (var z in (ReadOnlySpan<float>)[ends, -ends])
        {
            node.AddComponent(new SphereCollider { Radius = half.X, Center = new Vector3(0f, half.Y, z), Layer = AvatarLayer });
        }
    }

    private static AvatarBuild BuildHumanoid(Scene scene, HumanoidData data, Vector3 spawn)
    {
        var node = scene.CreateNode("Humanoid");
        node.Position = spawn;
        var parts = HumanoidModel.Build(node, data);
        var tank = BackpackModel.Build(parts.Body, HumanoidBack, data.TankColor);
        var body = AvatarBody(node);
        node.AddComponent(new CapsuleCollider
        {
            Radius = HumanoidModel.Radius,
            Height = HumanoidModel.Height,
            Center = new Vector3(0, HumanoidModel.Height / 2f, 0),
            Layer = AvatarLayer,
        });
        var animator = node.AddComponent(new Animator()
            .Declare(nameof(StateName.Speed), AnimatorParameterType.Float)
            .Declare(nameof(StateName.IsMove), AnimatorParameterType.Bool)
            .Declare(nameof(StateName.IsPickUp), AnimatorParameterType.Trigger));
        var joints = new WalkCycle.Joints(parts.Body, parts.LeftHip, parts.RightHip, parts.LeftShoulder, parts.RightShoulder);
        node.AddComponent(new WalkCycle(animator, joints, data.StrideAngle, data.StridesPerSecond));
        var movement = node.AddComponent(new HumanoidMovement(body));
        var humanoid = node.AddComponent(new Humanoid(node.AddComponent(new AnimationController(animator)), movement));
        return new AvatarBuild(humanoid, movement, tank);
    }

    /// <summary>
    /// The avatar's body stays dynamic so walls stop it and never turns by physics (its node's turn is the
    /// movement's). The movement sets its whole velocity every step, keeping it on the ground itself, so the body
    /// takes no gravity, passes through the ground and slides along walls without friction.
    /// </summary>
    private static RigidBody AvatarBody(Node node) =>
        node.AddComponent(new RigidBody { FreezeRotation = true, Friction = 0f, UseGravity = false, Mass = 1f });
}
