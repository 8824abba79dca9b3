using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using static ModelParts;

/// <summary>
/// The low-poly looks of plants, each mesh made once per level and shared by every plant (the renderer draws
/// one batch per mesh and colour). Each look stands on its origin, so scaling its node grows it out of the
/// ground. A few dozen triangles each: an island carries hundreds of plants.
/// </summary>
public sealed class PlantModels
{
    private static readonly Color GrassBlade = new(96, 176, 60);
    private static readonly Color BushLeaves = new(46, 140, 66);
    private static readonly Color Sprout = new(150, 176, 72);
    private static readonly Color Bark = new(132, 90, 52);
    private static readonly Color Canopy = new(62, 164, 78);

    private readonly Mesh _tuft = GrassTuft();
    private readonly Mesh _crown = new MeshBuilder()
        .Ball(new Vector3(0f, 0.5f, 0f), 0.5f)
        .Ball(new Vector3(0.28f, 0.36f, 0.14f), 0.34f)
        .Build("Bush Crown");
    private readonly Mesh _sprout = new MeshBuilder().Cone(Vector3.Zero, 0.22f, 0.4f, 5).Build("Sprout");
    private readonly Mesh _trunk = new MeshBuilder().Frustum(Vector3.Zero, 0.22f, 0.14f, 2f, 5).Build("Trunk");
    private readonly Mesh _canopy = new MeshBuilder()
        .Ball(new Vector3(0f, 2.5f, 0f), 1.05f)
        .Ball(new Vector3(0.5f, 2.1f, -0.3f), 0.7f)
        .Build("Canopy");

    public void BuildGrass(Node model) => Part(model, "Blades", _tuft, GrassBlade, Vector3.Zero);

    public void BuildBush(Node model) => Part(model, "Leaves", _crown, BushLeaves, Vector3.Zero);

    public void BuildTree(Node model)
    {
        Part(model, "Trunk", _trunk, Bark, Vector3.Zero);
        Part(model, "Canopy", _canopy, Canopy, Vector3.Zero);
    }

    /// <summary>The un-grown look of a bush or tree.</summary>
    public void BuildSprout(Node model) => Part(model, "Sprout", _sprout, Sprout, Vector3.Zero);

    /// <summary>Where the k-th of n fruit hangs on the grown look, evenly around its crown.</summary>
    public static Vector3 FruitSpot(PlantKind kind, int k, int n)
    {
        var angle = MathF.Tau * (k + 0.25f) / n;
        var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return kind == PlantKind.Tree
            ? around * 1.05f + new Vector3(0f, 2.05f + 0.25f * (k % 2), 0f)
            : around * 0.55f + new Vector3(0f, 0.45f + 0.12f * (k % 2), 0f);
    }

    // Three leaning blades, each a three-sided pyramid without a base (9 triangles).
    private static Mesh GrassTuft()
    {
        var builder = new MeshBuilder();
        Blade(builder, Vector3.Zero, 0.09f, new Vector3(0.05f, 0.55f, 0.02f));
        Blade(builder, new Vector3(0.14f, 0f, 0.06f), 0.07f, new Vector3(0.22f, 0.42f, 0.08f));
        Blade(builder, new Vector3(-0.1f, 0f, 0.1f), 0.07f, new Vector3(-0.2f, 0.4f, 0.16f));
        return builder.Build("Grass Tuft");
    }

    private static void Blade(MeshBuilder builder, Vector3 foot, float radius, Vector3 tip)
    {
        for (var i = 0; i < 3; i++)
        {
            builder.Triangle(foot + Ring(radius, i), foot + tip, foot + Ring(radius, i + 1));
        }
    }

    // Ring points run from +X toward +Z, the order in which faces built from neighbours face outward.
    private static Vector3 Ring(float radius, int i)
    {
        var angle = MathF.Tau * i / 3f;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
