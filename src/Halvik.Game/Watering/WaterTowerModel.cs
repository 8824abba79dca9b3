using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// The look of a water tower: a red, hooped tank with a pointed roof and a finial, on a plank platform carried by
/// four splayed wooden legs with cross braces and a ladder up the front, and a spout on its +X side where the hose
/// leaves it. Its origin is on the ground under the tank's middle.
/// </summary>
public static class WaterTowerModel
{
    /// <summary>The spout's mouth, where the hose is fastened.</summary>
    public static readonly Vector3 Nozzle = new(1.55f, 3.3f, 0f);

    /// <summary>Where the hose's free end lies while no one is refilling: on the ground by the legs.</summary>
    public static readonly Vector3 HoseRest = new(3.2f, 0.2f, 1.4f);

    /// <summary>The box round the four legs, from the ground up to the tank's bottom.</summary>
    public static readonly Vector3 Footing = new(1.95f, 3f, 1.95f);

    private const float Top = 3f;
    private const float FootSpread = 0.86f;
    private const float TopSpread = 0.72f;

    private static readonly Color Wood = new(150, 102, 62);
    private static readonly Color Planks = new(122, 84, 52);
    private static readonly Color Tank = new(205, 88, 62);
    private static readonly Color Hoop = new(150, 60, 48);
    private static readonly Color Roof = new(150, 60, 48);
    private static readonly Color Metal = new(170, 176, 184);

    public static void Build(Node node)
    {
        var frame = new MeshBuilder();
        Span<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i];
            var n = corners[(i + 1) % 4];
            frame.Beam(Foot(c, 0f), Foot(c, Top), 0.22f);
            // An X of braces between this leg and the next, and a rail round the legs halfway up.
            frame.Beam(Foot(c, 0.35f), Foot(n, Top - 0.35f), 0.1f);
            frame.Beam(Foot(n, 0.35f), Foot(c, Top - 0.35f), 0.1f);
            frame.Beam(Foot(c, 1.5f), Foot(n, 1.5f), 0.12f);
        }
        Part(node, "Frame", frame.Build("Tower Frame"), Wood, Vector3.Zero);

        var ladder = new MeshBuilder();
        const float ladderZ = -0.98f;
        ladder.Box(new Vector3(-0.22f, Top / 2f, ladderZ), new Vector3(0.06f, Top, 0.06f));
        ladder.Box(new Vector3(0.22f, Top / 2f, ladderZ), new Vector3(0.06f, Top, 0.06f));
        for (var y = 0.35f; y < Top; y += 0.4f)
        {
            ladder.Box(new Vector3(0f, y, ladderZ), new Vector3(0.44f, 0.05f, 0.05f));
        }
        Part(node, "Ladder", ladder.Build("Tower Ladder"), Metal, Vector3.Zero);

        Part(node, "Platform", new MeshBuilder().Prism(Vector3.Zero, 1.5f, 0.14f, 8).Build("Platform"), Planks, new Vector3(0f, Top, 0f));
        Part(node, "Tank", new MeshBuilder().Prism(Vector3.Zero, 1.25f, 1.6f, 8).Build("Tank"), Tank, new Vector3(0f, Top + 0.1f, 0f));
        var hoops = new MeshBuilder()
            .Prism(new Vector3(0f, 0.35f, 0f), 1.29f, 0.1f, 8)
            .Prism(new Vector3(0f, 1.15f, 0f), 1.29f, 0.1f, 8)
            .Build("Tank Hoops");
        Part(node, "Hoops", hoops, Hoop, new Vector3(0f, Top + 0.1f, 0f));
        var roof = new MeshBuilder()
            .Cone(Vector3.Zero, 1.4f, 0.8f, 8)
            .Prism(new Vector3(0f, 0.75f, 0f), 0.06f, 0.35f, 4)
            .Ball(new Vector3(0f, 1.14f, 0f), 0.1f, 0)
            .Build("Roof");
        Part(node, "Roof", roof, Roof, new Vector3(0f, Top + 1.7f, 0f));
        Part(node, "Spout", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.45f, 0.22f, 0.22f)).Build("Spout"), Metal,
            Nozzle - new Vector3(0.22f, 0f, 0f));
    }

    // A leg's point at a height: the legs lean in from their feet to the platform.
    private static Vector3 Foot(Vector2 corner, float height)
    {
        var spread = FootSpread + (TopSpread - FootSpread) * (height / Top);
        return new Vector3(corner.X * spread, height, corner.Y * spread);
    }

    private static void Part(Node parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = parent.CreateChild(name);
        part.LocalPosition = position;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
    }
}
