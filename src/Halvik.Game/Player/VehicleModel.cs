using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using static ModelParts;

/// <summary>
/// The watering vehicle: a small flatbed truck with a cab (windscreen, side and rear windows, grille, headlights),
/// mudguards over its wheels (tyres with hexagonal hub caps), tail lights and a low-walled bed that carries the
/// water tank. Its origin is on the ground between the wheels, its nose toward +Z. Each wheel spins about its own
/// X axis; the front ones hang from steering pivots. Parts of one colour share one mesh, so the truck draws in a
/// few batches.
/// </summary>
public static class VehicleModel
{
    public const float WheelRadius = 0.42f;

    /// <summary>Half the width, height and length of the space the vehicle takes, for its collider.</summary>
    public static readonly Vector3 HalfExtents = new(0.95f, 0.75f, 1.45f);

    /// <summary>The middle of the bed's floor behind the cabin, where the tank stands.</summary>
    public static readonly Vector3 BedCenter = new(0f, 0.845f, -0.62f);

    private const float WheelX = 0.86f;
    private const float WheelZ = 0.88f;

    private static readonly Color Tyre = new(44, 44, 52);
    private static readonly Color HubCap = new(220, 220, 225);
    private static readonly Color Glass = new(150, 210, 240);
    private static readonly Color Headlight = new(255, 244, 190);
    private static readonly Color TailLight = new(220, 50, 45);

    public static VehicleParts Build(Node root, VehicleData data)
    {
        var model = root.CreateChild("Model");
        var body = data.BodyColor;

        var shell = new MeshBuilder()
            .Box(new Vector3(0f, 0.64f, 0f), new Vector3(1.6f, 0.4f, 2.7f))
            .Box(new Vector3(0f, 1.2f, 0.6f), new Vector3(1.44f, 0.72f, 1f));
        Part(model, "Body", shell.Build("Truck Body"), body, Vector3.Zero);

        var trim = new MeshBuilder()
            .Box(new Vector3(0f, 1.6f, 0.6f), new Vector3(1.5f, 0.08f, 1.08f))
            .Box(new Vector3(0f, 0.95f, -1.31f), new Vector3(1.6f, 0.22f, 0.08f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The bed's side walls, and a mudguard over each wheel.
            trim.Box(new Vector3(side * 0.76f, 0.95f, -0.62f), new Vector3(0.08f, 0.22f, 1.45f));
            trim.Box(new Vector3(side * WheelX, 0.9f, WheelZ), new Vector3(0.38f, 0.08f, 1f));
            trim.Box(new Vector3(side * WheelX, 0.9f, -WheelZ), new Vector3(0.38f, 0.08f, 1f));
        }
        Part(model, "Trim", trim.Build("Truck Trim"), Darker(body, 0.8f), Vector3.Zero);

        var dark = new MeshBuilder()
            .Box(new Vector3(0f, 0.48f, 1.4f), new Vector3(1.7f, 0.16f, 0.16f))
            .Box(new Vector3(0f, 0.48f, -1.4f), new Vector3(1.7f, 0.16f, 0.16f))
            .Box(new Vector3(0f, 0.68f, 1.36f), new Vector3(0.8f, 0.24f, 0.04f));
        Part(model, "Bumpers", dark.Build("Truck Bumpers"), Darker(body, 0.45f), Vector3.Zero);

        var windows = new MeshBuilder()
            .Box(new Vector3(0f, 1.28f, 1.11f), new Vector3(1.22f, 0.42f, 0.04f))
            .Box(new Vector3(0f, 1.32f, 0.09f), new Vector3(1f, 0.3f, 0.04f))
            .Box(new Vector3(-0.73f, 1.3f, 0.66f), new Vector3(0.04f, 0.36f, 0.66f))
            .Box(new Vector3(0.73f, 1.3f, 0.66f), new Vector3(0.04f, 0.36f, 0.66f));
        Part(model, "Windows", windows.Build("Truck Windows"), Glass, Vector3.Zero);

        var headlights = new MeshBuilder()
            .Box(new Vector3(-0.58f, 0.7f, 1.36f), new Vector3(0.24f, 0.14f, 0.05f))
            .Box(new Vector3(0.58f, 0.7f, 1.36f), new Vector3(0.24f, 0.14f, 0.05f));
        Part(model, "Headlights", headlights.Build("Truck Headlights"), Headlight, Vector3.Zero);
        var tailLights = new MeshBuilder()
            .Box(new Vector3(-0.62f, 0.7f, -1.36f), new Vector3(0.2f, 0.12f, 0.05f))
            .Box(new Vector3(0.62f, 0.7f, -1.36f), new Vector3(0.2f, 0.12f, 0.05f));
        Part(model, "Tail Lights", tailLights.Build("Truck Tail Lights"), TailLight, Vector3.Zero);

        var tyre = new MeshBuilder().Prism(new Vector3(0, -0.15f, 0), WheelRadius, 0.3f, 10).Build("Tyre");
        // Six-sided, so the cap shows the wheel turning.
        var hub = new MeshBuilder().Prism(new Vector3(0, -0.03f, 0), 0.22f, 0.06f, 6).Build("Hub Cap");
        var leftSteering = Pivot(model, "LeftSteering", new Vector3(-WheelX, WheelRadius, WheelZ));
        var rightSteering = Pivot(model, "RightSteering", new Vector3(WheelX, WheelRadius, WheelZ));
        Node[] wheels =
        [
            Wheel(leftSteering, "FrontLeftWheel", Vector3.Zero, tyre, hub),
            Wheel(rightSteering, "FrontRightWheel", Vector3.Zero, tyre, hub),
            Wheel(model, "RearLeftWheel", new Vector3(-WheelX, WheelRadius, -WheelZ), tyre, hub),
            Wheel(model, "RearRightWheel", new Vector3(WheelX, WheelRadius, -WheelZ), tyre, hub),
        ];
        return new VehicleParts(model, wheels, leftSteering, rightSteering);
    }

    // The tyre and cap meshes stand along Y; turned a quarter about Z they lie along the wheel's X axis, its spin axis.
    private static Node Wheel(Node parent, string name, Vector3 position, Mesh tyre, Mesh hub)
    {
        var wheel = Pivot(parent, name, position);
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Part(wheel, "Tyre", tyre, Tyre, Vector3.Zero, axle);
        var side = MathF.Sign(position.X == 0 ? parent.LocalPosition.X : position.X);
        Part(wheel, "Hub", hub, HubCap, new Vector3(side * 0.17f, 0, 0), axle);
        return wheel;
    }
}
