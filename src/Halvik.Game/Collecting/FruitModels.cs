using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// The looks of the two fruits, centred on their origin, made once per level: grapes purple, oranges orange. Fruit
/// hanging on a plant is drawn as one mesh of all the pieces at their spots, made once per kind of plant, number
/// and currency, so a bush carries one renderer for its fruit rather than one piece of fruit apiece.
/// </summary>
public sealed class FruitModels
{
    /// <summary>Radius of the ball that holds either fruit, for its collider.</summary>
    public const float Radius = 0.28f;

    private readonly Mesh _grapes = Grapes(new MeshBuilder(), Vector3.Zero).Build("Grape Bunch");
    private readonly Mesh _orange = Orange(new MeshBuilder(), Vector3.Zero).Build("Orange");
    private readonly Dictionary<(bool Tree, int Count, CurrencyKind Currency), Mesh> _hanging = [];

    /// <summary>Triangles of one piece of the currency's fruit.</summary>
    public int TrianglesOf(CurrencyKind currency) => (currency == CurrencyKind.Grape ? _grapes : _orange).TriangleCount;

    /// <summary>A renderer of the fruit's look on the node; outlined for fruit that can be picked up.</summary>
    public MeshRenderer Look(Node node, CurrencyKind currency, bool outlined = false) => node.AddComponent(new MeshRenderer
    {
        Mesh = currency == CurrencyKind.Grape ? _grapes : _orange,
        Color = CurrencyLook.Of(currency).Color,
        Outlined = outlined,
    });

    /// <summary>A renderer on the plant's node of <paramref name="count"/> pieces hanging at their spots on its crown.</summary>
    public MeshRenderer Hanging(Node plant, PlantKind kind, int count, CurrencyKind currency)
    {
        var key = (kind == PlantKind.Tree, count, currency);
        if (!_hanging.TryGetValue(key, out var mesh))
        {
            var builder = new MeshBuilder();
            for (var k = 0; k < count; k++)
            {
                var spot = PlantModels.FruitSpot(kind, k, count);
                if (currency == CurrencyKind.Grape)
                {
                    Grapes(builder, spot);
                }
                else
                {
                    Orange(builder, spot);
                }
            }
            mesh = builder.Build($"Hanging {currency} x{count}");
            _hanging.Add(key, mesh);
        }
        return plant.AddComponent(new MeshRenderer { Mesh = mesh, Color = CurrencyLook.Of(currency).Color });
    }

    private static MeshBuilder Grapes(MeshBuilder builder, Vector3 at) => builder
        .Ball(at + new Vector3(-0.11f, 0.08f, 0f), 0.15f, 0)
        .Ball(at + new Vector3(0.11f, 0.08f, 0f), 0.15f, 0)
        .Ball(at + new Vector3(0f, 0.08f, 0.14f), 0.15f, 0)
        .Ball(at + new Vector3(0f, -0.12f, 0.05f), 0.15f, 0);

    private static MeshBuilder Orange(MeshBuilder builder, Vector3 at) => builder.Ball(at, 0.26f);
}
