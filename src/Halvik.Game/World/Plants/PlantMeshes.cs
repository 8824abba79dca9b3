using System.Numerics;
using Halvik.Platform.Rendering;

/// <summary>
/// The low-poly looks of plants, built in code. Each mesh stands on its origin, so scaling a model node grows the
/// plant out of the ground. Kept to a few dozen triangles each: an island carries hundreds of plants.
/// </summary>
public static class PlantMeshes
{
    public static readonly Color GrassColor = new(120, 200, 70);
    public static readonly Color BushColor = new(46, 150, 70);
    public static readonly Color SproutColor = new(150, 170, 70);
    public static readonly Color TrunkColor = new(140, 95, 55);
    public static readonly Color CanopyColor = new(60, 170, 80);

    /// <summary>Three leaning blades (9 triangles).</summary>
    public static Mesh GrassTuft()
    {
        var builder = new MeshBuilder();
        Blade(builder, new Vector3(0f, 0f, 0f), 0.09f, new Vector3(0.05f, 0.55f, 0.02f));
        Blade(builder, new Vector3(0.14f, 0f, 0.06f), 0.07f, new Vector3(0.3f, 0.42f, 0.1f));
        Blade(builder, new Vector3(-0.1f, 0f, 0.1f), 0.07f, new Vector3(-0.28f, 0.4f, 0.2f));
        return builder.Build("grass tuft");
    }

    /// <summary>The grown bush: two faceted balls (64 triangles), about 1.2 wide and 1 high.</summary>
    public static Mesh BushCrown()
    {
        var builder = new MeshBuilder()
            .Ball(new Vector3(0f, 0.5f, 0f), 0.5f)
            .Ball(new Vector3(0.3f, 0.35f, 0.15f), 0.35f);
        return builder.Build("bush crown");
    }

    /// <summary>The un-grown look of a bush or tree: a low sprout (10 triangles).</summary>
    public static Mesh Sprout() => new MeshBuilder().Cone(Vector3.Zero, 0.25f, 0.45f, 5).Build("sprout");

    /// <summary>A tree's trunk (20 triangles), 2 high.</summary>
    public static Mesh Trunk() => new MeshBuilder().Frustum(Vector3.Zero, 0.22f, 0.14f, 2f, 5).Build("trunk");

    /// <summary>A tree's crown (64 triangles), sitting on top of the trunk.</summary>
    public static Mesh Canopy()
    {
        var builder = new MeshBuilder()
            .Ball(new Vector3(0f, 2.5f, 0f), 1.05f)
            .Ball(new Vector3(0.5f, 2.1f, -0.3f), 0.7f);
        return builder.Build("canopy");
    }

    // A three-sided pyramid without a base; the tip may lean off the centre.
    private static void Blade(MeshBuilder builder, Vector3 foot, float radius, Vector3 tip)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = foot + Ring(radius, i);
            var b = foot + Ring(radius, i + 1);
            builder.Triangle(a, foot + tip, b);
        }
    }

    private static Vector3 Ring(float radius, int i)
    {
        var angle = 2f * MathF.PI * i / 3f;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
