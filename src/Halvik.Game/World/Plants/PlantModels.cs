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
    private readonly Mesh _sprout = new MeshBuilder().Cone(Vector3.Zero, 0.22f, 0.4f, 5).Build("Sprout");
    private readonly Mesh _trunk = new MeshBuilder().Frustum(Vector3.Zero, 0.22f, 0.14f, 2f, 5).Build("Trunk");
    private readonly Mesh _canopy = new MeshBuilder()
        .Ball(new Vector3(0f, 2.5f, 0f), 1.05f)
        .Ball(new Vector3(0.5f, 2.1f, -0.3f), 0.7f)
        .Build("Canopy");

    /// <summary>A tuft of grass; <paramref name="variant"/> (any number, the same for the same plant) picks its shade, size and lean.</summary>
    public void BuildGrass(Node model, uint variant) =>
        Detail(Vary(Part(model, "Blades", _tuft, Pick(GrassBlades, variant), Vector3.Zero), variant, 0.2f, 10f));

    public void BuildBush(Node model, uint variant) =>
        Vary(Part(model, "Leaves", _crown, Pick(BushLeaves, variant), Vector3.Zero), variant, 0.08f, 4f);

    public void BuildTree(Node model, uint variant)
    {
        var lean = Lean(variant, 2.5f);
        Part(model, "Trunk", _trunk, Bark, Vector3.Zero, lean);
        Part(model, "Canopy", _canopy, Pick(Canopies, variant), Vector3.Zero, lean);
    }

    /// <summary>The un-grown look of a bush or tree.</summary>
    public void BuildSprout(Node model) =>
        Detail(Part(model, "Sprout", _sprout, Sprout, Vector3.Zero).GetComponent<MeshRenderer>()!);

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
    private static void Detail(MeshRenderer renderer)
    {
        renderer.IsDetail = true;
        renderer.CastsShadow = false;
    }

    private static Color Pick(Color[] shades, uint variant) => shades[variant % (uint)shades.Length];

    /// <summary>Sizes the part up or down by up to <paramref name="size"/> and leans it up to <paramref name="degrees"/>.</summary>
    private static MeshRenderer Vary(Node part, uint variant, float size, float degrees)
    {
        part.LocalRotation = Lean(variant, degrees);
        part.LocalScale = new Vector3(1f + size * (2f * Unit(variant >> 8) - 1f));
        return part.GetComponent<MeshRenderer>()!;
    }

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
