using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>The looks of the two fruits, centred on their origin, made once per level: grapes purple, oranges orange.</summary>
public sealed class FruitModels
{
    /// <summary>Radius of the ball that holds either fruit, for its collider.</summary>
    public const float Radius = 0.28f;

    private readonly Mesh _grapes = new MeshBuilder()
        .Ball(new Vector3(-0.11f, 0.08f, 0f), 0.15f, 0)
        .Ball(new Vector3(0.11f, 0.08f, 0f), 0.15f, 0)
        .Ball(new Vector3(0f, 0.08f, 0.14f), 0.15f, 0)
        .Ball(new Vector3(0f, -0.12f, 0.05f), 0.15f, 0)
        .Build("Grape Bunch");
    private readonly Mesh _orange = new MeshBuilder().Ball(Vector3.Zero, 0.26f).Build("Orange");

    /// <summary>Triangles of one piece of the currency's fruit.</summary>
    public int TrianglesOf(CurrencyKind currency) => (currency == CurrencyKind.Grape ? _grapes : _orange).TriangleCount;

    /// <summary>A renderer of the fruit's look on the node; outlined for fruit that can be picked up.</summary>
    public MeshRenderer Look(Node node, CurrencyKind currency, bool outlined = false) => node.AddComponent(new MeshRenderer
    {
        Mesh = currency == CurrencyKind.Grape ? _grapes : _orange,
        Color = CurrencyLook.Of(currency).Color,
        Outlined = outlined,
    });
}
