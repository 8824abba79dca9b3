using System.Numerics;
using Halvik.Platform;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The island's plant generator, standing at its centre on the top, with a template per plant it can place.
    /// Nothing in play calls it; the design tools do.
    /// </summary>
    private static GrassGenerator? BuildGenerator(LevelBuildContext context, IslandBuild island)
    {
        if (island.Data.Generator is not { } data)
        {
            return null;
        }
        var node = island.Root.CreateChild("Plant Generator");
        node.LocalPosition = new Vector3(data.Center.X, island.Data.Ground.Height, data.Center.Y);
        var generables = new GrassGenerator.Generable[data.Templates.Count];
        for (var i = 0; i < generables.Length; i++)
        {
            var plant = data.Templates[i].Plant;
            var template = new Template<Plant>(plant.Kind.ToString(), root => BuildPlantOn(context, island, root, plant));
            generables[i] = new GrassGenerator.Generable(template, data.Templates[i].Chance);
        }
        return node.AddComponent(new GrassGenerator
        {
            Level = island.Level,
            IsGrowed = data.Grown,
            Generables = generables,
            Offset = data.Step,
            LayerMask = context.Layers.MaskOf([.. data.Layers]),
            Area = data.Area,
            Reach = island.Data.Ground.Radius,
            Visualize = data.Visualize,
            Color = data.Color,
        });
    }
}
