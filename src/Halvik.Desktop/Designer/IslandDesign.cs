using System.Numerics;
using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>
/// The design-time commands of one island: generate, clear and set the grow stage through its plant generator,
/// write its plant list back into the level file, and read or write its plants' saved growth. An island without
/// generator settings gets a generator that can clear and set the stage but has nothing to place.
/// </summary>
internal sealed class IslandDesign
{
    private readonly LevelFileEdit? _file;

    /// <param name="file">The level file to write back into, or null when there is none to write.</param>
    public IslandDesign(int index, BuiltIsland built, LevelFileEdit? file)
    {
        Index = index;
        Built = built;
        _file = file;
        Generator = built.Generator
            ?? built.Root.CreateChild("Plant Generator").AddComponent(new GrassGenerator { Level = built.Level });
    }

    public int Index { get; }

    public string Name => Built.Name;

    public BuiltIsland Built { get; }

    public IslandLevel Level => Built.Level;

    public GrassGenerator Generator { get; }

    /// <summary>Whether the level file gives the island a generator with plants to place.</summary>
    public bool CanGenerate => Built.Generator is not null;

    public void Generate() => Generator.Generate();

    public void Clear() => Generator.Clear();

    /// <summary>Writes the island's plants as they stand into the level file, in list order.</summary>
    /// <exception cref="SceneFileException">The file was not written; it is as it was.</exception>
    public void SaveToLevelFile() => IslandPlantsWriter.Write(
        _file ?? throw new InvalidOperationException("there is no level file of the project to save to; start the game from the project's folder or with --scene FILE"),
        Index, PlantList());

    /// <summary>The island's plants as level data: what each was built from, where it stands now.</summary>
    public IReadOnlyList<PlantData> PlantList()
    {
        var origin = Built.Root.Position;
        var plants = new List<PlantData>(Level.Plants.Count);
        foreach (var plant in Level.Plants)
        {
            var source = plant.Source ?? throw new InvalidOperationException($"The plant '{plant.Node.Name}' on '{Name}' was not built from level data.");
            var position = plant.Node.Position - origin;
            plants.Add(source with { Position = new Vector2(position.X, position.Z), Rotation = Yaw(plant.Node.Rotation) });
        }
        return plants;
    }

    /// <summary>Sets the plants to their saved growth, as the island does when its level is set up.</summary>
    public void LoadGrowth(IPreferenceStore store)
    {
        var plants = Level.Plants;
        DataProvider.LoadByKey(store, GrowthKey, out var stored, new int[plants.Count]);
        for (var k = 0; k < plants.Count; k++)
        {
            plants[k].Init(k < stored.Length && stored[k] >= 1 ? 1f : 0f);
        }
    }

    /// <summary>Saves each plant as grown (1) or not (0), as the island does when the game saves.</summary>
    public void SaveGrowth(IPreferenceStore store)
    {
        var grown = Level.Plants.Select(p => (int)p.GrowingProgress).ToArray();
        DataProvider.SaveByKey(store, GrowthKey, ref grown);
    }

    private Data.Key GrowthKey => Data.LevelPlants(Index);

    /// <summary>The turn about the vertical in [0, 360), a hair below 360 counting as 0.</summary>
    private static float Yaw(Quaternion rotation)
    {
        var yaw = Angles.ToEulerDegrees(rotation).Y;
        yaw = yaw < 0f ? yaw + 360f : yaw;
        return MathF.Round(yaw, 3) >= 360f ? 0f : yaw;
    }
}
