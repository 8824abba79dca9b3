/*
 * Places an island's loose fruit on its ground and gives the avatar the collector that fruit flies
 * to. BuildCollector reads the player and the wallets from the context, so both must be set before
 * it runs.
 */
using System.Numerics;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>Height above the avatar's feet that collected fruit flies to.</summary>
    private const float CollectorHeight = 0.8f;

    private static void BuildLooseFruit(LevelBuildContext context, IslandBuild island)
    {
        foreach (var data in island.Data.Fruit)
        {
            // The position is a ground point whose Y is the world's Z; adding the fruit's radius
            // to the height there rests the piece on the surface instead of sinking it halfway.
            var ground = island.Shape.TopHeight(data.Position.X, data.Position.Y);
            var position = new Vector3(data.Position.X, ground + FruitModels.Radius, data.Position.Y);
            var fruit = context.FruitPieces.Make(island.Container, data.Currency, position, Quaternion.Identity, Vector3.One);
            island.Level.AddLooseFruit(fruit);
        }
    }

    /// <summary>The avatar's collector, a little above the avatar: the point collected fruit flies to.</summary>
    private static void BuildCollector(LevelBuildContext context)
    {
        var node = context.Player.Node.CreateChild("Collector");
        node.LocalPosition = new Vector3(0, CollectorHeight, 0);
        // The mask limits the overlap to the Fruit layer.
        var mask = context.Layers.MaskOf("Fruit");
        var reach = node.AddComponent(new SphereOverlap { Radius = context.Data.Avatar.Collector.Radius, LayerMask = mask });
        context.Collector = node.AddComponent(new Collector { Overlap = reach, Wallets = context.Wallets });
    }
}
