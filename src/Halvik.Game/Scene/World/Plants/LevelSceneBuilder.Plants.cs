using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The island's plants in file order (the order their growth is saved in), standing on the ground as
    /// seedlings: grown looks at scale 0, un-grown looks at full size.
    /// </summary>
    private static void BuildPlants(LevelBuildContext context, IslandBuild island)
    {
        // Sized once: a dense island's lists would otherwise grow by doubling, leaving garbage and room unused.
        island.Plants.EnsureCapacity(island.Plants.Count + island.Data.Plants.Count);
        foreach (var data in island.Data.Plants)
        {
            var node = island.Container.CreateChild(NameOf(data.Kind));
            var ground = island.Shape.TopHeight(data.Position.X, data.Position.Y);
            node.LocalPosition = new Vector3(data.Position.X, ground, data.Position.Y);
            node.LocalRotation = Angles.FromEulerDegrees(0, data.Rotation, 0);
            island.Plants.Add(BuildPlantOn(context, island, node, data));
        }
    }

    /// <summary>
    /// A plant of the data's kind, size, fruit and growth step on the node, wherever the node stands; also what a
    /// plant generator's template builds. Its looks and its hanging fruit are renderers on that one node. The plant
    /// remembers what it was built from.
    /// </summary>
    private static Plant BuildPlantOn(LevelBuildContext context, IslandBuild island, Node node, PlantData data)
    {
        node.LocalScale = new Vector3(data.Scale);
        node.EnsureComponentCapacity(ComponentsOf(data));
        var variant = PlantModels.VariantAt(data.Position);
        Plant plant = data.Kind == PlantKind.Grass ? BuildGrass(context, node, variant) : BuildBush(context, node, data, variant);
        plant.Model.LocalScale = Vector3.Zero;
        plant.Increase = data.Increase ?? context.Data.PlantKinds.Of(data.Kind).Increase;
        var reach = data.Kind switch { PlantKind.Grass => 0.35f, PlantKind.Bush => 0.6f, _ => 0.8f } * data.Scale;
        node.AddComponent(new SphereCollider { Radius = reach, Center = new Vector3(0, reach, 0), IsTrigger = true, Layer = PlantLayer });
        plant.Pops = context.GrowPops ??= context.Scene.CreateNode("Grow Pops").AddComponent(new GrowPops());
        plant.Source = data;
        return plant;
    }

    /// <summary>
    /// What a plant's node holds: its behaviour, its trigger, its looks' renderers (a tree's grown look is two), the
    /// hanging fruit's renderer and a tree's fade. Sized once, a dense island's nodes keep no spare room.
    /// </summary>
    private static int ComponentsOf(PlantData data) => (data.Fruit is null ? 0 : 1) + data.Kind switch
    {
        PlantKind.Grass => 3,
        PlantKind.Bush => 4,
        _ => 6,
    };

    // A boxed enum's name would be a garbage object a plant.
    private static string NameOf(PlantKind kind) => kind switch
    {
        PlantKind.Grass => "Grass",
        PlantKind.Bush => "Bush",
        _ => "Tree",
    };

    private static Grass BuildGrass(LevelBuildContext context, Node node, uint variant) =>
        node.AddComponent(new Grass { Model = context.Models.Plants.BuildGrass(node, variant) });

    private static Bush BuildBush(LevelBuildContext context, Node node, PlantData data, uint variant)
    {
        var models = context.Models;
        var seedling = models.Plants.BuildSprout(node);
        Bush bush;
        if (data.Kind == PlantKind.Tree)
        {
            bush = new Tree { Model = models.Plants.BuildTree(node, variant), DefaultModel = seedling };
            node.AddComponent(new Fadeable());
        }
        else
        {
            bush = new Bush { Model = models.Plants.BuildBush(node, variant), DefaultModel = seedling };
        }
        if (data.Fruit is { } hanging)
        {
            bush.Pieces = context.FruitPieces;
            bush.Hang(models.Currencies.Of(hanging.Currency), hanging.Count, models.Fruit.Hanging(node, data.Kind, hanging.Count, hanging.Currency));
        }
        return node.AddComponent(bush);
    }

    /// <summary>
    /// The developer's grow key, watering the plants around the avatar while it is held. It starts off: players
    /// never get it, and the designer tools switch it on.
    /// </summary>
    private static void BuildDeveloperGrower(LevelBuildContext context)
    {
        var data = context.Data.Developer;
        var node = context.Player.Node.CreateChild("Developer Grower");
        var mask = context.Layers.MaskOf("Plant");
        var area = node.AddComponent(new SphereOverlap { Radius = data.GrowRadius, LayerMask = mask });
        node.AddComponent(new DeveloperGrower { Key = data.GrowKey, Overlap = area, Enabled = false });
    }
}
