
namespace Halvik.Scenes;

/// <summary>What a level build shares among many components: meshes made once, and the currency assets.</summary>
internal sealed class LevelModels
{
    public LevelModels()
    {
        Fruit = new FruitModels();
        Currencies = new Currencies(Fruit);
    }

    public PlantModels Plants { get; } = new();

    public FruitModels Fruit { get; }

    public BridgeModels Bridges { get; } = new();

    public UpgradeZoneModels UpgradeZones { get; } = new();

    public ObstacleModel Obstacles { get; } = new();

    public SprinklerModel Sprinklers { get; } = new();

    public Currencies Currencies { get; }
}
