/*
 * Turns an island's plant data into nodes, each with a Grass, Bush or Tree component and a trigger
 * sphere on the plant layer. BuildPlants hands grass to BuildGrass and the other kinds to
 * BuildBush, which also hangs the fruit and appends it to the list its caller passed in. The
 * developer grower's overlap is masked to that same layer, so those spheres are what it looks for.
 */
using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The island's plants in file order (the order their growth is saved in), standing on the ground as
    /// seedlings: grown looks at scale 0, un-grown looks at full size.
    /// </summary>
    private static List<Plant> BuildPlants(Node container, IslandShape shape, IReadOnlyList<PlantData> plants,
        LevelModels models, List<Collectable> fruit)
    {
        var built = new List<Plant>(plants.Count);
        foreach (var data in plants)
        {
            var node = container.CreateChild(data.Kind.ToString());
            // The data's position is a 2D ground point: its Y becomes Z here, and the island's
            // shape gives the height at that point.
            node.LocalPosition = new Vector3(data.Position.X, shape.TopHeight(data.Position.X, data.Position.Y), data.Position.Y);
            node.LocalRotation = Angles.FromEulerDegrees(0, data.Rotation, 0);
            node.LocalScale = new Vector3(data.Scale);
            var model = node.CreateChild("Grown");
            model.LocalScale = Vector3.Zero;
            built.Add(data.Kind == PlantKind.Grass ? BuildGrass(node, model, models) : BuildBush(node, model, data, models, fruit));
            // Trees take the default arm, so one at scale 0.5 gets 0.8 × 0.5 = 0.4. Raising the
            // centre by that same reach rests the sphere's lowest point on the node's origin.
            var reach = data.Kind switch { PlantKind.Grass => 0.35f, PlantKind.Bush => 0.6f, _ => 0.8f } * data.Scale;
            node.AddComponent(new SphereCollider { Radius = reach, Center = new Vector3(0, reach, 0), IsTrigger = true, Layer = PlantLayer });
        }
        return built;
    }

    private static Grass BuildGrass(Node node, Node model, LevelModels models)
    {
        models.Plants.BuildGrass(model);
        return node.AddComponent(new Grass { Model = model });
    }

    private static Bush BuildBush(Node node, Node model, PlantData data, LevelModels models, List<Collectable> fruit)
    {
        var seedling = node.CreateChild("Seedling");
        models.Plants.BuildSprout(seedling);
        Bush bush;
        if (data.Kind == PlantKind.Tree)
        {
            models.Plants.BuildTree(model);
            // Tree is a kind of Bush, so the fruit code below serves both.
            bush = new Tree { Model = model, DefaultModel = seedling };
        }
        else
        {
            models.Plants.BuildBush(model);
            bush = new Bush { Model = model, DefaultModel = seedling };
        }
        if (data.Fruit is { } hanging)
        {
            for (var k = 0; k < hanging.Count; k++)
            {
                var spot = PlantModels.FruitSpot(data.Kind, k, hanging.Count);
                var piece = BuildFruit(model, spot, hanging.Currency, models, isHanging: true);
                bush.Collectables.Add(piece);
                fruit.Add(piece);
            }
        }
        // Added only now, so the component joins its node with its fruit already listed.
        return node.AddComponent(bush);
    }

    /// <summary>The developer's grow key, watering the plants around the avatar while it is held.</summary>
    private static void BuildDeveloperGrower(Player player, DeveloperData data)
    {
        var node = player.Node.CreateChild("Developer Grower");
        // Looks the layer up by the name DefineLayers gave it, so the two strings must match and
        // the setting phase must have run first.
        var mask = player.Scene.Physics.Layers.MaskOf("Plant");
        var area = node.AddComponent(new SphereOverlap { Radius = data.GrowRadius, LayerMask = mask });
        node.AddComponent(new DeveloperGrower { Key = data.GrowKey, Overlap = area });
    }
}
