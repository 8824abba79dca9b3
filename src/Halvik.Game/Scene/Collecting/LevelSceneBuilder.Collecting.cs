using System.Numerics;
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
    private static Collectable BuildFruit(LevelBuildContext context, Node parent, Vector3 position, CurrencyKind currency, bool isHanging)
    {
        var models = context.Models;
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

    private static void BuildLooseFruit(LevelBuildContext context, IslandBuild island)
    {
        foreach (var data in island.Data.Fruit)
        {
            var ground = island.Shape.TopHeight(data.Position.X, data.Position.Y);
            var position = new Vector3(data.Position.X, ground + FruitModels.Radius, data.Position.Y);
            var fruit = BuildFruit(context, island.Container, position, data.Currency, isHanging: false);
            island.Fruit.Add(fruit);
            island.Level.AddLooseFruit(fruit);
        }
    }

    /// <summary>The avatar's collector, a little above the avatar: the point collected fruit flies to.</summary>
    private static void BuildCollector(LevelBuildContext context)
    {
        var node = context.Player.Node.CreateChild("Collector");
        node.LocalPosition = new Vector3(0, CollectorHeight, 0);
        var mask = context.Layers.MaskOf("Fruit");
        var reach = node.AddComponent(new SphereOverlap { Radius = context.Data.Avatar.Collector.Radius, LayerMask = mask });
        context.Collector = node.AddComponent(new Collector { Overlap = reach });
    }
}
