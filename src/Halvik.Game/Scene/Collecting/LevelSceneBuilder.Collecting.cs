using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>Height above the avatar's feet that collected fruit flies to.</summary>
    private const float CollectorHeight = 0.8f;

    /// <summary>
    /// A piece of fruit. Hanging fruit is a kinematic body with its collider off, so it follows its plant as the
    /// plant grows and is met by nothing; loose fruit lies on the ground, outlined and collectable. Fruit does not
    /// roll: it slides to rest where it lands.
    /// </summary>
    private static Collectable BuildFruit(Node parent, Vector3 position, CurrencyKind currency, LevelModels models, bool isHanging)
    {
        var node = parent.CreateChild(currency.ToString());
        node.LocalPosition = position;
        models.Fruit.Look(node, currency);
        var outline = node.CreateChild("Outline");
        models.Fruit.Look(outline, currency, outlined: true);
        outline.SetActive(!isHanging);
        var body = node.AddComponent(new RigidBody { IsKinematic = isHanging, FreezeRotation = true, Friction = 0.9f, Mass = 1f });
        var collider = node.AddComponent(new SphereCollider { Radius = FruitModels.Radius, Layer = FruitLayer, Enabled = !isHanging });
        return node.AddComponent(new Collectable
        {
            Rigidbody = body,
            Collider = collider,
            Resource = models.Currencies.Of(currency),
            Outline = outline,
            CanCollected = !isHanging,
        });
    }

    private static void BuildLooseFruit(Node container, IslandShape shape, IReadOnlyList<LooseFruitData> pieces,
        LevelModels models, List<Collectable> fruit)
    {
        foreach (var data in pieces)
        {
            var ground = shape.TopHeight(data.Position.X, data.Position.Y);
            var position = new Vector3(data.Position.X, ground + FruitModels.Radius, data.Position.Y);
            fruit.Add(BuildFruit(container, position, data.Currency, models, isHanging: false));
        }
    }

    /// <summary>The avatar's collector, a little above the avatar: the point collected fruit flies to.</summary>
    private static Collector BuildCollector(Player player, CollectorData data)
    {
        var node = player.Node.CreateChild("Collector");
        node.LocalPosition = new Vector3(0, CollectorHeight, 0);
        var mask = player.Scene.Physics.Layers.MaskOf("Fruit");
        var reach = node.AddComponent(new SphereOverlap { Radius = data.Radius, LayerMask = mask });
        return node.AddComponent(new Collector { Overlap = reach });
    }
}
