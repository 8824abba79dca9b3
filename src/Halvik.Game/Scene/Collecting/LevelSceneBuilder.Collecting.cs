using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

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
            Trail = context.FruitTrail ??= BuildFruitTrail(context.Scene),
            TrailColor = IndexOf(CurrencyLook.Of(currency)),
            Rigidbody = body,
            Collider = collider,
            Resource = models.Currencies.Of(currency),
            Outline = outline,
            CanCollected = !isHanging,
        });
    }

    /// <summary>Where flying fruit leaves its specks: one emitter for all of it, each speck in its fruit's highlight.</summary>
    private static FruitTrail BuildFruitTrail(Scene scene)
    {
        var node = scene.CreateNode("Fruit Trail");
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * Angles.Deg2Rad);
        var palette = new Color[CurrencyLook.All.Count];
        for (var i = 0; i < palette.Length; i++)
        {
            palette[i] = CurrencyLook.All[i].Highlight;
        }
        var emitter = node.AddComponent(new ParticleEmitter
        {
            Capacity = 128,
            RatePerSecond = 0f,
            LifetimeSeconds = 0.22f,
            Speed = 0.4f,
            SpreadDegrees = 180f,
            Gravity = 0f,
            Size = 0.1f,
            Palette = palette,
        });
        return node.AddComponent(new FruitTrail { Emitter = emitter });
    }

    private static int IndexOf(CurrencyLook look)
    {
        for (var i = 0; i < CurrencyLook.All.Count; i++)
        {
            if (CurrencyLook.All[i] == look)
            {
                return i;
            }
        }
        return 0;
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
