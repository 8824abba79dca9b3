/*
 * Turns each island of the level data into scene nodes with meshes, colliders and components.
 * BuildIslands runs BuildIsland for each entry and stores the result in the context twice: as the
 * IslandBuild itself and as a BuiltIsland drawn from it. BuildIsland makes the ground, beach and
 * obstacles first, then the IslandLevel that gathers their renderers. Plants, fruit, growers, dirt
 * and generator come last, because they work on the IslandBuild that holds the root, shape and
 * level made before.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private static readonly Color Grass = new(120, 200, 90);
    private static readonly Color GrassPatch = new(104, 186, 80);
    private static readonly Color Sand = new(238, 214, 160);

    private static void BuildIslands(LevelBuildContext context)
    {
        foreach (var data in context.Data.Islands)
        {
            var island = BuildIsland(context, data);
            context.IslandBuilds.Add(island);
            // Reads Generator and the plant lists only after BuildIsland has returned, since its
            // last steps fill them.
            context.Islands.Add(new BuiltIsland(data.Name, island.Root, island.Level.SpawnPoint, island.Container, island.Plants,
                island.Level.LooseFruit, island.Growers, island.Level, island.Generator));
        }
    }

    /// <summary>
    /// The island's ground, obstacles, plants, loose fruit, stationary sprinklers, spawn point, level and plant
    /// generator. Its shore wall and its base come with the links, which know where the bridges cross the shore.
    /// </summary>
    private static IslandBuild BuildIsland(LevelBuildContext context, IslandData data)
    {
        var root = context.Scene.CreateNode("Island: " + data.Name);
        root.Position = data.Position;
        var shape = new IslandShape(data.Ground);

        var grass = root.CreateChild("Grass");
        // One collider covers the whole top, while the drawn grass below is split into two meshes,
        // so the patches have no part in collision.
        grass.AddComponent(new MeshCollider { Mesh = shape.BuildTop("Grass"), Layer = GroundLayer });
        var (main, patches) = shape.BuildTopPatches("Grass", 0.35f);
        var ground = grass.AddComponent(new MeshRenderer { Mesh = main, Color = Grass, CastsShadow = false });
        grass.CreateChild("Patches").AddComponent(new MeshRenderer { Mesh = patches, Color = GrassPatch, CastsShadow = false });
        // The water level is a world height and the shore mesh is in the island's own space, so
        // the island's height is taken off: water at 0 and an island at 2 give -2.
        var shore = shape.BuildShore("Beach", context.Data.Water.Level - data.Position.Y);
        var beach = root.CreateChild("Beach");
        beach.AddComponent(new MeshRenderer { Mesh = shore, Color = Sand, CastsShadow = false });
        beach.AddComponent(new MeshCollider { Mesh = shore, Layer = GroundLayer });

        var obstacles = root.CreateChild("Obstacles");
        foreach (var obstacle in data.Obstacles)
        {
            BuildObstacle(context, obstacles, obstacle);
        }

        var spawn = root.CreateChild("Spawn Point");
        spawn.LocalPosition = data.Spawn;
        var level = root.AddComponent(new IslandLevel { Title = data.Name, IslandRenderer = ground, Container = root.CreateChild("Plants"), SpawnPoint = spawn });
        // Everything drawn so far but the grass itself takes the locked look with it.
        root.GetComponentsInChildren(level.Details, includeInactive: true);
        // The ground is already the level's IslandRenderer, so it must not be in Details as well;
        // the grass patches stay in.
        level.Details.Remove(ground);
        // The steps from here on run after Details was filled, so plants built here are not in it;
        // moving them above the gathering would change what takes the locked look.
        var island = new IslandBuild(data, root, shape, level);
        BuildPlants(context, island);
        BuildLooseFruit(context, island);
        BuildGrowers(context, island);
        BuildDirt(context, island);
        island.Generator = BuildGenerator(context, island);
        return island;
    }

    /// <summary>
    /// Puts the obstacle's model, fade and collider on one node. The collider sizes are multiplied
    /// by the scale here, as the plant triggers are in BuildPlantOn: a crate of scale 2 gets a 2.4
    /// box centred 1.2 up, so its underside is level with the node.
    /// </summary>
    private static void BuildObstacle(LevelBuildContext context, Node parent, ObstacleData data)
    {
        var node = parent.CreateChild(data.Kind.ToString());
        // The height comes from the data; unlike a plant, an obstacle is not set on the shape's
        // TopHeight.
        node.LocalPosition = data.Position;
        node.LocalRotation = Angles.FromEulerDegrees(0, data.Rotation, 0);
        node.LocalScale = new Vector3(data.Scale);
        context.Models.Obstacles.Build(node, data.Kind);
        node.AddComponent(new Fadeable());
        var s = data.Scale;
        switch (data.Kind)
        {
            case ObstacleKind.Rock:
                // At scale 1 the sphere reaches 1.15 above the node and 0.55 below it, so the
                // rock's collider is partly sunk.
                node.AddComponent(new SphereCollider { Radius = 0.85f * s, Center = new Vector3(0, 0.3f * s, 0) });
                break;
            case ObstacleKind.Palm:
                node.AddComponent(new CapsuleCollider { Radius = 0.35f * s, Height = 3.4f * s, Center = new Vector3(0, 1.7f * s, 0) });
                break;
            case ObstacleKind.Crate:
                node.AddComponent(new BoxCollider { Size = new Vector3(1.2f * s), Center = new Vector3(0, 0.6f * s, 0) });
                break;
            default:
                // A new obstacle kind needs its own case above, or building the level stops here.
                throw new ArgumentOutOfRangeException(nameof(data), data.Kind, "No collider for this obstacle kind.");
        }
    }
}
