namespace Halvik.Scenes;

/// <summary>
/// How much a level file may hold. Past these a level would not load in reasonable memory or would not play at its
/// frame rate, so the reader refuses it and names the limit; assets/scenes/README.md lists them for designers.
/// </summary>
public static class LevelLimits
{
    /// <summary>Bytes of the file; a level of the largest sizes below takes about a third of it.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>Values in the file (every object, list, text, number, true, false and null counts one).</summary>
    public const int MaxValues = 2_000_000;

    /// <summary>How deep objects and lists may nest.</summary>
    public const int MaxDepth = 64;

    public const int MaxIslands = 64;

    /// <summary>Plants on one island: 100k play at the frame rate on an island of radius 180 (bench <c>frame wide-100k</c>).</summary>
    public const int MaxPlantsPerIsland = 100_000;

    /// <summary>Plants on all islands together; each takes about 3 KB while the game runs.</summary>
    public const int MaxPlants = 150_000;

    /// <summary>Fruit on one island, hanging on its plants and lying loose together.</summary>
    public const int MaxFruitPerIsland = 300_000;

    /// <summary>Loose fruit on one island: each is a body of its own, so many in one place slow the physics.</summary>
    public const int MaxLooseFruitPerIsland = 200;

    /// <summary>Dirt cells on one island (a patch of n cells a side has n × n); all of them are cleaned each frame.</summary>
    public const int MaxDirtCellsPerIsland = 16_384;

    public const int MaxObstaclesPerIsland = 500;

    public const int MaxGrowersPerIsland = 50;
}
