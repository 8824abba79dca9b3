using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.World.Generation;

/// <summary>
/// A flat island 40 × 40 whose ground top stands at <see cref="GroundTop"/>, its plant container, and a plant
/// generator above the island's centre, offset from the world origin so that relative placement shows.
/// </summary>
internal sealed class GeneratorIsland
{
    public const float GroundTop = 0.5f;

    public static readonly Vector3 GeneratorPosition = new(5f, 1f, -3f);

    public GeneratorIsland(int seed = 1)
    {
        Scene = new Scene(new SceneOptions { RandomSeed = seed });
        var root = Scene.CreateNode("Island");
        var ground = root.CreateChild("Ground");
        ground.Position = new Vector3(GeneratorPosition.X, 0f, GeneratorPosition.Z);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        Level = root.AddComponent(new IslandLevel
        {
            IslandRenderer = ground.AddComponent<MeshRenderer>(),
            Container = root.CreateChild("Plants"),
        });
        var node = Scene.CreateNode("Generator");
        node.Position = GeneratorPosition;
        Generator = node.AddComponent(new GrassGenerator
        {
            Level = Level,
            Generables = [new(Grass, 1.01f)],
            Area = new Vector2(4f, 4f),
        });
    }

    public static Template<Plant> Grass { get; } = PlantTemplate<Grass>("Grass");

    public static Template<Plant> Tree { get; } = PlantTemplate<Tree>("Tree");

    public Scene Scene { get; }

    public IslandLevel Level { get; }

    public GrassGenerator Generator { get; }

    /// <summary>A solid box standing on the ground with its centre above the given grid point, relative to the generator.</summary>
    public Node Block(float x, float z, int layer = PhysicsLayers.Default)
    {
        var node = Scene.CreateNode("Rock");
        node.Position = new Vector3(GeneratorPosition.X + x, GroundTop + 0.5f, GeneratorPosition.Z + z);
        node.AddComponent(new BoxCollider { Size = new Vector3(0.5f), Layer = layer });
        return node;
    }

    /// <summary>A plant a designer put on the island by hand.</summary>
    public Plant HandPlaced()
    {
        var plant = Scene.Instantiate(Grass, Level.Container);
        plant.Init(0f);
        Level.Plants.Add(plant);
        return plant;
    }

    private static Template<Plant> PlantTemplate<T>(string name) where T : Plant, new() =>
        new(name, node =>
        {
            var plant = node.AddComponent<T>();
            plant.Model = PlantLooks.On(node);
            if (plant is Bush bush)
            {
                bush.DefaultModel = PlantLooks.On(node);
            }
        });
}
