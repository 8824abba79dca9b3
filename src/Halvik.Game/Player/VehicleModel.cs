using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using static ModelParts;

/// <summary>
/// The watering vehicle: a small pickup whose open bed carries the water tank. Its origin is on the ground between
/// the wheels, its nose toward +Z. Each wheel spins about its own X axis; the front ones hang from steering pivots.
/// </summary>
public static class VehicleModel
{
    public const float WheelRadius = 0.42f;

    /// <summary>Half the width, height and length of the space the vehicle takes, for its collider.</summary>
    public static readonly Vector3 HalfExtents = new(0.95f, 0.75f, 1.45f);

    /// <summary>The middle of the bed's floor behind the cabin, where the tank stands.</summary>
    public static readonly Vector3 BedCenter = new(0f, 0.845f, -0.62f);

    private static readonly Color Tyre = new(44, 44, 52);
    private static readonly Color Hub = new(220, 220, 225);
    private static readonly Color Glass = new(120, 190, 230);

    public static VehicleParts Build(Node root, VehicleData data)
    {
        var model = root.CreateChild("Model");
        var body = data.BodyColor;
        Part(model, "Chassis", Box("Chassis", new Vector3(1.6f, 0.45f, 2.7f)), body, new Vector3(0, 0.62f, 0));
        Part(model, "Bumper", Box("Bumper", new Vector3(1.7f, 0.2f, 0.2f)), Darker(body, 0.6f), new Vector3(0, 0.5f, 1.38f));
        Part(model, "Cabin", Box("Cabin", new Vector3(1.4f, 0.7f, 0.95f)), body, new Vector3(0, 1.18f, 0.62f));
        Part(model, "Windscreen", Box("Windscreen", new Vector3(1.2f, 0.45f, 0.05f)), Glass, new Vector3(0, 1.25f, 1.1f));
        Part(model, "Roof", Box("Roof", new Vector3(1.5f, 0.1f, 1.05f)), Darker(body, 0.8f), new Vector3(0, 1.58f, 0.62f));

        var tyre = new MeshBuilder().Prism(new Vector3(0, -0.15f, 0), WheelRadius, 0.3f, 10).Build("Tyre");
        var hub = Box("Hub", new Vector3(0.32f, 0.5f, 0.12f));
        var leftSteering = Pivot(model, "LeftSteering", new Vector3(-0.86f, WheelRadius, 0.88f));
        var rightSteering = Pivot(model, "RightSteering", new Vector3(0.86f, WheelRadius, 0.88f));
        Node[] wheels =
        [
            Wheel(leftSteering, "FrontLeftWheel", Vector3.Zero, tyre, hub),
            Wheel(rightSteering, "FrontRightWheel", Vector3.Zero, tyre, hub),
            Wheel(model, "RearLeftWheel", new Vector3(-0.86f, WheelRadius, -0.88f), tyre, hub),
            Wheel(model, "RearRightWheel", new Vector3(0.86f, WheelRadius, -0.88f), tyre, hub),
        ];
        return new VehicleParts(model, wheels, leftSteering, rightSteering);
    }

    // The tyre mesh stands along Y; turned a quarter about Z it lies along the wheel's X axis, its spin axis.
    private static Node Wheel(Node parent, string name, Vector3 position, Mesh tyre, Mesh hub)
    {
        var wheel = Pivot(parent, name, position);
        Part(wheel, "Tyre", tyre, Tyre, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        var side = MathF.Sign(position.X == 0 ? parent.LocalPosition.X : position.X);
        Part(wheel, "Hub", hub, Hub, new Vector3(side * 0.12f, 0, 0));
        return wheel;
    }
}
