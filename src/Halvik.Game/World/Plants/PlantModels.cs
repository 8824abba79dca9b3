using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// The low-poly looks of plants, each mesh made once per level and shared by every plant (the renderer draws
/// one batch per mesh and colour). Each look is a renderer on the plant's own node, standing on its origin, so
/// scaling the look grows it out of the ground. A few dozen triangles each: an island carries hundreds of plants.
/// </summary>
public sealed class PlantModels
{
    // A few shades each, so a field of one kind reads as grown rather than stamped; each shade is one more batch.
    private static readonly Color[] GrassBlades = [new(96, 176, 60), new(112, 184, 56), new(82, 164, 70)];
    private static readonly Color[] BushLeaves = [new(46, 140, 66), new(56, 150, 58), new(40, 130, 76)];
    private static readonly Color Sprout = new(150, 176, 72);
    private static readonly Color Bark = new(132, 90, 52);
    private static readonly Color[] Canopies = [new(62, 164, 78), new(74, 170, 66), new(54, 152, 88)];

    private readonly Mesh _tuft = GrassTuft();
    private readonly Mesh _crown = new MeshBuilder()
        .Ball(new Vector3(0f, 0.5f, 0f), 0.5f)
        .Ball(new Vector3(0.28f, 0.36f, 0.14f), 0.34f)
        .Build("Bush Crown");
    private readonly Mesh _sprout = new MeshBuilder().Spike(Vector3.Zero, 0.22f, 0.4f, 5).Build("Sprout");
    private readonly Mesh _trunk = new MeshBuilder().Frustum(Vector3.Zero, 0.22f, 0.14f, 2f, 5).Build("Trunk");
    private readonly Mesh _canopy = new MeshBuilder()
        .Ball(new Vector3(0f, 2.5f, 0f), 1.05f)
        .Ball(new Vector3(0.5f, 2.1f, -0.3f), 0.7f)
        .Build("Canopy");

    /// <summary>
    /// The grown look of a tuft of grass on the plant's node; <paramref name="variant"/> (any number, the same for the
    /// same plant) picks its shade, size and lean.
    /// </summary>
    public PlantLook BuildGrass(Node plant, uint variant) =>
        Varied(Detail(Look(plant, _tuft, Pick(GrassBlades, variant))), variant, 0.2f, 10f);

    public PlantLook BuildBush(Node plant, uint variant) =>
        Varied(Look(plant, _crown, Pick(BushLeaves, variant)), variant, 0.08f, 4f);

    public PlantLook BuildTree(Node plant, uint variant) =>
        new(Look(plant, _trunk, Bark), Look(plant, _canopy, Pick(Canopies, variant)), Lean(variant, 2.5f));

    /// <summary>The un-grown look of a bush or tree.</summary>
    public PlantLook BuildSprout(Node plant) => new(Detail(Look(plant, _sprout, Sprout)));

    /// <summary>A steady number per spot on the ground, for the looks of the plant standing there.</summary>
    public static uint VariantAt(Vector2 position) =>
        unchecked((uint)MathF.Round(position.X * 16f) * 73856093u ^ (uint)MathF.Round(position.Y * 16f) * 19349663u) * 2654435761u;

    /// <summary>Triangles of the grown look of a plant of the kind, without its fruit.</summary>
    public int TrianglesOf(PlantKind kind) => kind switch
    {
        PlantKind.Grass => _tuft.TriangleCount,
        PlantKind.Bush => _crown.TriangleCount,
        _ => _trunk.TriangleCount + _canopy.TriangleCount,
    };

    /// <summary>Where the k-th of n fruit hangs on the grown look, evenly around its crown.</summary>
    public static Vector3 FruitSpot(PlantKind kind, int k, int n)
    {
        var angle = MathF.Tau * (k + 0.25f) / n;
        var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return kind == PlantKind.Tree
            ? around * 1.05f + new Vector3(0f, 2.05f + 0.25f * (k % 2), 0f)
            : around * 0.55f + new Vector3(0f, 0.45f + 0.12f * (k % 2), 0f);
    }

    /// <summary>
    /// Small enough to thin out with distance, and too small for its shadow to show: the shadow pass would only
    /// draw its triangles a second time.
    /// </summary>
    private static MeshRenderer Detail(MeshRenderer renderer)
    {
        renderer.IsDetail = true;
        renderer.CastsShadow = false;
        return renderer;
    }

    private static MeshRenderer Look(Node plant, Mesh mesh, Color color) =>
        plant.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });

    private static Color Pick(Color[] shades, uint variant) => shades[variant % (uint)shades.Length];

    /// <summary>Sizes the look up or down by up to <paramref name="size"/> and leans it up to <paramref name="degrees"/>.</summary>
    private static PlantLook Varied(MeshRenderer look, uint variant, float size, float degrees) =>
        new(look, lean: Lean(variant, degrees), size: 1f + size * (2f * Unit(variant >> 8) - 1f));

    private static Quaternion Lean(uint variant, float degrees)
    {
        var toward = MathF.Tau * Unit(variant >> 16);
        var axis = new Vector3(MathF.Cos(toward), 0f, MathF.Sin(toward));
        return Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f * Unit(variant >> 4));
    }

    private static float Unit(uint bits) => (bits & 0xFF) / 255f;

    // Four blades fanned round the foot, each a thin fin with a face to either side (8 triangles).
    private static Mesh GrassTuft()
    {
        var builder = new MeshBuilder();
        Blade(builder, 0.1f, 0.52f, 0.3f);
        Blade(builder, 1.7f, 0.44f, 0.45f);
        Blade(builder, 3.3f, 0.4f, 0.5f);
        Blade(builder, 4.8f, 0.47f, 0.38f);
        return builder.Build("Grass Tuft");
    }

    /// <summary>A blade rising from near the centre toward <paramref name="angle"/>, leaning out by <paramref name="lean"/> of its height.</summary>
    private static void Blade(MeshBuilder builder, float angle, float height, float lean)
    {
        var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var side = new Vector3(-outward.Z, 0f, outward.X) * 0.06f;
        var foot = outward * 0.05f;
        var tip = foot + outward * (lean * height) + new Vector3(0f, height, 0f);
        builder.Triangle(foot - side, tip, foot + side);
        builder.Triangle(foot + side, tip, foot - side);
    }
}
