using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// The look of a water tower: a red tank with a pointed roof on four wooden legs, and a spout on its +X side where
/// the hose leaves it. Its origin is on the ground under the tank's middle.
/// </summary>
public static class WaterTowerModel
{
    /// <summary>The spout's mouth, where the hose is fastened.</summary>
    public static readonly Vector3 Nozzle = new(1.55f, 3.3f, 0f);

    /// <summary>Where the hose's free end lies while no one is refilling: on the ground by the legs.</summary>
    public static readonly Vector3 HoseRest = new(3.2f, 0.2f, 1.4f);

    /// <summary>The box round the four legs, from the ground up to the tank's bottom.</summary>
    public static readonly Vector3 Footing = new(1.95f, 3f, 1.95f);

    private static readonly Color Wood = new(150, 102, 62);
    private static readonly Color Tank = new(205, 88, 62);
    private static readonly Color Roof = new(150, 60, 48);
    private static readonly Color Metal = new(170, 176, 184);

    public static void Build(Node node)
    {
        var leg = new MeshBuilder().Prism(Vector3.Zero, 0.12f, 3f, 6).Build("Leg");
        foreach (var (x, z) in new[] { (-0.85f, -0.85f), (0.85f, -0.85f), (-0.85f, 0.85f), (0.85f, 0.85f) })
        {
            Part(node, "Leg", leg, Wood, new Vector3(x, 0f, z));
        }
        Part(node, "Brace", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.9f, 0.12f, 1.9f)).Build("Brace"), Wood, new Vector3(0f, 1.4f, 0f));
        Part(node, "Tank", new MeshBuilder().Prism(Vector3.Zero, 1.25f, 1.6f, 8).Build("Tank"), Tank, new Vector3(0f, 3f, 0f));
        Part(node, "Roof", new MeshBuilder().Cone(Vector3.Zero, 1.4f, 0.8f, 8).Build("Roof"), Roof, new Vector3(0f, 4.6f, 0f));
        Part(node, "Spout", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.45f, 0.22f, 0.22f)).Build("Spout"), Metal,
            Nozzle - new Vector3(0.22f, 0f, 0f));
    }

    private static void Part(Node parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = parent.CreateChild(name);
        part.LocalPosition = position;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
    }
}
