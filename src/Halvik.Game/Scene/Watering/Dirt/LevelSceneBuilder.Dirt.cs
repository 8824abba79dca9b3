using System.Numerics;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>A patch counts as clean a little before every speck is gone, so the last specks finish it.</summary>
    private const float CleanShare = 0.9f;

    /// <summary>
    /// The island's dirt patches: each a lumpy mound on the ground that the sprinkler's cleaner washes down, with
    /// a collider on the dirt layer that only the cleaner's query finds. The surface copies its mesh when it is
    /// created, which the build's callbacks do once everything here is set.
    /// </summary>
    private static void BuildDirt(LevelBuildContext context, IslandBuild island)
    {
        if (island.Data.Dirt.Count == 0)
        {
            return;
        }
        var parent = island.Root.CreateChild("Dirt");
        foreach (var data in island.Data.Dirt)
        {
            var node = parent.CreateChild("Dirt Patch");
            node.LocalPosition = new Vector3(data.Position.X, island.Shape.TopHeight(data.Position.X, data.Position.Y), data.Position.Y);
            var mesh = DirtPatchModel.Build(data.Size, data.Cells, data.Thickness, data.Seed);
            var renderer = node.AddComponent(new MeshRenderer { Mesh = mesh, Color = DirtPatchModel.Colour, CastsShadow = false });
            var collider = node.AddComponent(new MeshCollider { Mesh = mesh, Layer = DirtLayer });
            island.Level.AddDirt(node.AddComponent(new DeformPlane
            {
                MeshFilter = renderer,
                MeshCollider = collider,
                MaxAvgOffset = CleanShare * DirtPatchModel.CleanAverage(mesh),
                RewardStep = data.RewardStep,
            }));
        }
    }

    /// <summary>
    /// The sprinkler's cleaner, on the ground under the avatar: it washes the dirt within the sprinkler's radius
    /// (the radius bought too) wherever the avatar goes, and a patch with a reward step pays a piece of the first
    /// wallet's fruit each time.
    /// </summary>
    private static void BuildCleaning(LevelBuildContext context)
    {
        var wallets = context.Data.Wallets;
        var holder = context.Wallets;
        var fruit = wallets.Count == 0 ? null : context.Models.Currencies.Of(wallets[0].Currency);
        var node = context.Player.Node.CreateChild("Cleaner");
        context.Watering.Sprinkler.Cleaner = node.AddComponent(new Cleaner
        {
            Reach = context.Data.Avatar.Sprinkler.Radius,
            LayerMask = context.Layers.MaskOf("Dirt"),
            Reward = fruit is null ? null : () => holder.Add(fruit, 1),
        });
    }
}
