using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>
/// The design-time commands of one island: generate, clear and set the grow stage through its plant generator,
/// and write its plant list back into the level file. It remembers what every plant was built from, so a plant
/// the designer has watered since is still written as it stands in the level file.
/// </summary>
internal sealed class IslandDesign
{
    private readonly Dictionary<Plant, PlantData> _sources = [];
    private readonly string? _path;

    /// <param name="path">The level file to write back into, or null when there is none to write.</param>
    public IslandDesign(int index, BuiltIsland built, IslandData data, string? path)
    {
        Index = index;
        Built = built;
        _path = path;
        var ground = built.Root.FindChild("Grass")?.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"The island '{built.Name}' has no ground.");
        Level = built.Root.AddComponent(new IslandLevel { IslandRenderer = ground, Container = built.Container });
        Level.Plants.AddRange(built.Plants);
        for (var i = 0; i < built.Plants.Count; i++)
        {
            _sources[built.Plants[i]] = data.Plants[i];
        }
        var generator = built.Root.CreateChild("Plant Generator");
        Generator = generator.AddComponent(new GrassGenerator { Level = Level });
    }

    public int Index { get; }

    public string Name => Built.Name;

    public BuiltIsland Built { get; }

    public IslandLevel Level { get; }

    public GrassGenerator Generator { get; }

    /// <summary>Whether the generator has plants to pick from.</summary>
    public bool CanGenerate => Generator.Generables.Length > 0;

    public void Generate() => Generator.Generate();

    public void Clear() => Generator.Clear();

    /// <summary>Writes the island's plants as they stand into the level file, in list order.</summary>
    /// <exception cref="SceneFileException">The file was not written; it is as it was.</exception>
    public void SaveToLevelFile() => IslandPlantsWriter.Write(
        _path ?? throw new InvalidOperationException("there is no level file of the project to save to; start the game from the project's folder or with --scene FILE"),
        Index, PlantList());

    /// <summary>The island's plants as level data: what each was built from, where it stands now.</summary>
    public IReadOnlyList<PlantData> PlantList()
    {
        var origin = Built.Root.Position;
        var plants = new List<PlantData>(Level.Plants.Count);
        foreach (var plant in Level.Plants)
        {
            var source = _sources.TryGetValue(plant, out var data)
                ? data
                : throw new InvalidOperationException($"The plant '{plant.Node.Name}' on '{Name}' was not built from level data.");
            var position = plant.Node.Position - origin;
            plants.Add(source with { Position = new Vector2(position.X, position.Z), Rotation = Yaw(plant.Node.Rotation) });
        }
        return plants;
    }

    /// <summary>The turn about the vertical in [0, 360), a hair below 360 counting as 0.</summary>
    private static float Yaw(Quaternion rotation)
    {
        var yaw = Angles.ToEulerDegrees(rotation).Y;
        yaw = yaw < 0f ? yaw + 360f : yaw;
        return MathF.Round(yaw, 3) >= 360f ? 0f : yaw;
    }
}
