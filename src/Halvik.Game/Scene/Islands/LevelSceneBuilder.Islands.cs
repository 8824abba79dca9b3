using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private const int ShoreWallSegments = 40;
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
        grass.AddComponent(new MeshCollider { Mesh = shape.BuildTop("Grass") });
        var (main, patches) = shape.BuildTopPatches("Grass", 0.35f);
        var ground = grass.AddComponent(new MeshRenderer { Mesh = main, Color = Grass });
        grass.CreateChild("Patches").AddComponent(new MeshRenderer { Mesh = patches, Color = GrassPatch });
        var shore = shape.BuildShore("Beach", context.Data.Water.Level - data.Position.Y);
        var beach = root.CreateChild("Beach");
        beach.AddComponent(new MeshRenderer { Mesh = shore, Color = Sand });
        beach.AddComponent(new MeshCollider { Mesh = shore });
        BuildShoreWall(root, shape, data.Ground);

        var obstacles = root.CreateChild("Obstacles");
        foreach (var obstacle in data.Obstacles)
        {
            BuildObstacle(obstacles, obstacle);
        }

        var spawn = root.CreateChild("Spawn Point");
        spawn.LocalPosition = data.Spawn;
        var level = root.AddComponent(new IslandLevel { IslandRenderer = ground, Container = root.CreateChild("Plants"), SpawnPoint = spawn });
        var island = new IslandBuild(data, root, shape, level);
        BuildPlants(context, island);
        BuildLooseFruit(context, island);

        var generator = BuildGenerator(context, island);
        return new BuiltIsland(data.Name, root, spawn, island.Container, island.Plants, island.Fruit, level, generator, island.Sources);
    }

    /// <summary>An unseen ring of walls along the top's edge, so the avatar stays on the island instead of driving into the sea.</summary>
    private static void BuildShoreWall(Node island, IslandShape shape, GroundData ground)
    {
        var wall = island.CreateChild("Shore Wall");
        for (var i = 0; i < ShoreWallSegments; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / ShoreWallSegments;
            var radius = shape.EdgeRadius(angle) + 0.5f;
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var segment = wall.CreateChild("Wall " + i);
            segment.LocalPosition = outward * radius + new Vector3(0, ground.Height, 0);
            segment.LocalRotation = Angles.LookRotation(outward);
            var length = 2f * radius * MathF.Tan(MathF.PI / ShoreWallSegments) + 0.6f;
            segment.AddComponent(new BoxCollider { Size = new Vector3(length, ShoreWallHeight, 1f) });
        }
    }

    private static void BuildObstacle(Node parent, ObstacleData data)
    {
        var node = parent.CreateChild(data.Kind.ToString());
        node.LocalPosition = data.Position;
        node.LocalRotation = Angles.FromEulerDegrees(0, data.Rotation, 0);
        node.LocalScale = new Vector3(data.Scale);
        ObstacleModel.Build(node, data.Kind);
        node.AddComponent(new Fadeable());
        var s = data.Scale;
        switch (data.Kind)
        {
            case ObstacleKind.Rock:
                node.AddComponent(new SphereCollider { Radius = 0.85f * s, Center = new Vector3(0, 0.3f * s, 0) });
                break;
            case ObstacleKind.Palm:
                node.AddComponent(new CapsuleCollider { Radius = 0.35f * s, Height = 3.4f * s, Center = new Vector3(0, 1.7f * s, 0) });
                break;
            case ObstacleKind.Crate:
                node.AddComponent(new BoxCollider { Size = new Vector3(1.2f * s), Center = new Vector3(0, 0.6f * s, 0) });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.Kind, "No collider for this obstacle kind.");
        }
    }
}
