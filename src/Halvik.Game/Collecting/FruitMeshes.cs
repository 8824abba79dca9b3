using System.Numerics;
using Halvik.Platform.Rendering;

/// <summary>The looks of the two fruits, centred on their origin; grapes purple and oranges orange everywhere.</summary>
public static class FruitMeshes
{
    public static readonly Color GrapeColor = new(128, 60, 170);
    public static readonly Color OrangeColor = new(255, 140, 26);

    /// <summary>A bunch of four faceted grapes (32 triangles), about 0.4 across.</summary>
    public static Mesh GrapeBunch() => new MeshBuilder()
        .Ball(new Vector3(-0.09f, 0.08f, 0f), 0.12f, 0)
        .Ball(new Vector3(0.09f, 0.08f, 0f), 0.12f, 0)
        .Ball(new Vector3(0f, 0.08f, 0.1f), 0.12f, 0)
        .Ball(new Vector3(0f, -0.1f, 0.03f), 0.12f, 0)
        .Build("grape bunch");

    /// <summary>A faceted orange (32 triangles), 0.4 across.</summary>
    public static Mesh Orange() => new MeshBuilder().Ball(Vector3.Zero, 0.2f).Build("orange");
}
