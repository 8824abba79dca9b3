/*
 * Builds each island of the level as a node tree: ground, beach, unseen shore wall, obstacles,
 * spawn point, and then what grows or lies on it. BuildIsland runs the steps in order and gathers
 * the results in an IslandBuild, which the plant, fruit, grower and generator steps receive in
 * turn. The finished BuiltIsland joins the context's list in file order, so the first island in
 * the file is the one at index 0.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The wall's full height, half of it below the ground's height and half above: ground at 1.2
    /// gives a wall from -0.8 to 3.2.
    /// </summary>
    private const float ShoreWallHeight = 4f;

    private static readonly Color Grass = new(120, 200, 90);
    private static readonly Color GrassPatch = new(104, 186, 80);
    private static readonly Color Sand = new(238, 214, 160);

    private static void BuildIslands(LevelBuildContext context)
    {
        foreach (var island in context.Data.Islands)
        {
            context.Islands.Add(BuildIsland(context, island));
        }
    }

    private static BuiltIsland BuildIsland(LevelBuildContext context, IslandData data)
    {
        var root = context.Scene.CreateNode("Island: " + data.Name);
        root.Position = data.Position;
        var shape = new IslandShape(data.Ground);

        var grass = root.CreateChild("Grass");
        // The collider takes the whole top as one mesh, while the two renderers below split the
        // same top into main grass and patches so each can have its own colour.
        grass.AddComponent(new MeshCollider { Mesh = shape.BuildTop("Grass"), Layer = GroundLayer });
        var (main, patches) = shape.BuildTopPatches("Grass", 0.35f);
        var ground = grass.AddComponent(new MeshRenderer { Mesh = main, Color = Grass });
        grass.CreateChild("Patches").AddComponent(new MeshRenderer { Mesh = patches, Color = GrassPatch });
        // The water level is a world height but the shore mesh is local to the root, so the
        // island's own height is taken off: water at 0 and an island at 2 give -2.
        var shore = shape.BuildShore("Beach", context.Data.Water.Level - data.Position.Y);
        var beach = root.CreateChild("Beach");
        beach.AddComponent(new MeshRenderer { Mesh = shore, Color = Sand });
        beach.AddComponent(new MeshCollider { Mesh = shore, Layer = GroundLayer });
        BuildShoreWall(root, shape, data.Ground);

        var obstacles = root.CreateChild("Obstacles");
        foreach (var obstacle in data.Obstacles)
        {
            BuildObstacle(obstacles, obstacle);
        }

        var spawn = root.CreateChild("Spawn Point");
        spawn.LocalPosition = data.Spawn;
        // The level component must exist before the plants are built, since IslandBuild's
        // Container and Plants only pass on what the level holds.
        var level = root.AddComponent(new IslandLevel { IslandRenderer = ground, Container = root.CreateChild("Plants"), SpawnPoint = spawn });
        var island = new IslandBuild(data, root, shape, level);
        BuildPlants(context, island);
        BuildLooseFruit(context, island);
        BuildGrowers(context, island);

        // Comes last, when the island's plants, loose fruit and growers are already in place.
        var generator = BuildGenerator(context, island);
        return new BuiltIsland(data.Name, root, spawn, island.Container, island.Plants, island.Fruit, island.Growers, level, generator, island.Sources);
    }

    /// <summary>
    /// An unseen wall around the island on the dry sand, so the avatar drives on the beach but never into the sea.
    /// It stands on the island's <see cref="ShoreLine"/>, whose corners turn gently away from the island, and is
    /// one mesh facing inward, so the physics treats the joints between its faces as smooth and an avatar pushing
    /// along the wall slides on. (Separate boxes show their ends at the joints, and a box corner catches on them.)
    /// </summary>
    private static void BuildShoreWall(Node island, IslandShape shape, GroundData ground)
    {
        // The line's points are flat: their Y is the island's local Z, as the corners below show.
        var line = ShoreLine.Around(shape, IslandShape.DrySandReach);
        var bottom = ground.Height - ShoreWallHeight / 2f;
        var top = ground.Height + ShoreWallHeight / 2f;
        var builder = new MeshBuilder();
        for (var i = 0; i < line.Length; i++)
        {
            var from = line[i];
            // The remainder closes the ring: with 40 corners, the last face joins corner 39 to
            // corner 0.
            var to = line[(i + 1) % line.Length];
            // The order of the corners decides which side the face looks to, so swapping from and
            // to would turn the wall outward.
            builder.Quad(
                new Vector3(from.X, bottom, from.Y),
                new Vector3(to.X, bottom, to.Y),
                new Vector3(to.X, top, to.Y),
                new Vector3(from.X, top, from.Y));
        }
        // With a collider and no renderer the wall stays unseen, and unlike the grass and beach it
        // is not given the ground layer.
        island.CreateChild("Shore Wall").AddComponent(new MeshCollider { Mesh = builder.Build("Shore Wall") });
    }

    /// <summary>
    /// The position is local to the island, and the rotation is in degrees about the vertical axis.
    /// An obstacle kind needs a collider case here as well as a model.
    /// </summary>
    private static void BuildObstacle(Node parent, ObstacleData data)
    {
        var node = parent.CreateChild(data.Kind.ToString());
        node.LocalPosition = data.Position;
        node.LocalRotation = Angles.FromEulerDegrees(0, data.Rotation, 0);
        node.LocalScale = new Vector3(data.Scale);
        ObstacleModel.Build(node, data.Kind);
        node.AddComponent(new Fadeable());
        // Each collider's size and centre are multiplied by the scale here, besides the scale set
        // on the node: a rock at scale 2 gets radius 1.7 and a centre 0.6 up.
        var s = data.Scale;
        switch (data.Kind)
        {
            case ObstacleKind.Rock:
                // The sphere reaches below the node's origin, from -0.55 to 1.15 at scale 1, so
                // the rock's collider is partly sunk.
                node.AddComponent(new SphereCollider { Radius = 0.85f * s, Center = new Vector3(0, 0.3f * s, 0) });
                break;
            case ObstacleKind.Palm:
                node.AddComponent(new CapsuleCollider { Radius = 0.35f * s, Height = 3.4f * s, Center = new Vector3(0, 1.7f * s, 0) });
                break;
            case ObstacleKind.Crate:
                // The centre is half the size, so the box rests on the node's origin.
                node.AddComponent(new BoxCollider { Size = new Vector3(1.2f * s), Center = new Vector3(0, 0.6f * s, 0) });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.Kind, "No collider for this obstacle kind.");
        }
    }
}
