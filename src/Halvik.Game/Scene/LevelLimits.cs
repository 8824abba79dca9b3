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

    /// <summary>Characters of an island's, an upgrade's or a hint's name: names stand in logs, on rows and in messages.</summary>
    public const int MaxNameLength = 60;

    public const int MaxIslands = 64;

    /// <summary>Far past any island a player could cross; larger tops lose precision in their meshes and physics.</summary>
    public const float MaxIslandRadius = 1000f;

    /// <summary>How far from the origin an island may stand along each axis; much further, floats lose the centimetres.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Height a bridge's deck may climb (or fall) a metre of its length, from one island's top to the next one's.</summary>
    public const float MaxBridgeSlope = 0.5f;

    /// <summary>Plants on one island: 100k play at the frame rate on an island of radius 180 (bench <c>frame wide-100k</c>).</summary>
    public const int MaxPlantsPerIsland = 100_000;

    /// <summary>Plants on all islands together; each takes about 3 KB while the game runs.</summary>
    public const int MaxPlants = 150_000;

    /// <summary>Fruit on one island, hanging on its plants and lying loose together; each takes about 2 KB.</summary>
    public const int MaxFruitPerIsland = 200_000;

    /// <summary>Fruit on all islands together.</summary>
    public const int MaxFruit = 300_000;

    /// <summary>Loose fruit on one island: each is a body of its own, so many in one place slow the physics.</summary>
    public const int MaxLooseFruitPerIsland = 200;

    /// <summary>Dirt cells on one island (a patch of n cells a side has n × n); all of them are cleaned each frame.</summary>
    public const int MaxDirtCellsPerIsland = 16_384;

    /// <summary>
    /// Triangles of an island's plants (grown), fruit and dirt per square metre of its top. The camera sees a few
    /// hundred square metres around the avatar; at this density a view stays within what software rendering draws
    /// at 60 fps (10k plants of the shipped mix on a top of radius 24 m come to about 280 and draw in 10-15 ms).
    /// </summary>
    public const int MaxTrianglesPerSquareMetre = 300;

    public const int MaxObstaclesPerIsland = 200;

    public const int MaxGrowersPerIsland = 50;

    // The looks are shared by every plant and fruit of a level, so their triangles are counted once.
    private static readonly PlantModels PlantLooks = new();
    private static readonly FruitModels FruitLooks = new();

    private static long FruitOn(IslandData island) => island.Fruit.Count + island.Plants.Sum(plant => (long)(plant.Fruit?.Count ?? 0));

    /// <summary>Triangles of the island's plants at full growth, its fruit and its dirt, per square metre of its top.</summary>
    public static double TrianglesPerSquareMetre(IslandData island)
    {
        var triangles = 0L;
        foreach (var plant in island.Plants)
        {
            triangles += PlantLooks.TrianglesOf(plant.Kind);
            if (plant.Fruit is { } fruit)
            {
                triangles += (long)fruit.Count * FruitLooks.TrianglesOf(fruit.Currency);
            }
        }
        foreach (var fruit in island.Fruit)
        {
            triangles += FruitLooks.TrianglesOf(fruit.Currency);
        }
        foreach (var patch in island.Dirt)
        {
            triangles += 2L * patch.Cells * patch.Cells;
        }
        // A top that read wrong (radius 0) has been reported already.
        var area = Math.PI * island.Ground.Radius * island.Ground.Radius;
        return area > 0 ? triangles / area : 0;
    }

    /// <summary>Every limit a level goes past, its islands' too, each with the field to point at and what is too much.</summary>
    public static IEnumerable<LimitProblem> Exceeded(LevelSceneData level) =>
        ExceededInTotal(level).Concat(level.Islands.SelectMany((island, i) =>
            Exceeded(island).Select(problem => problem with { Field = $"islands[{i}].{problem.Field}" })));

    /// <summary>The limits on the level as a whole that it goes past.</summary>
    public static IEnumerable<LimitProblem> ExceededInTotal(LevelSceneData level)
    {
        if (level.Islands.Count > MaxIslands)
        {
            yield return new("islands", $"holds {level.Islands.Count} islands; a level may hold at most {MaxIslands}");
        }
        var plants = level.Islands.Sum(island => (long)island.Plants.Count);
        if (plants > MaxPlants)
        {
            yield return new("islands", $"the islands hold {plants} plants together; a level may hold at most {MaxPlants}");
        }
        var fruit = level.Islands.Sum(FruitOn);
        if (fruit > MaxFruit)
        {
            yield return new("islands", $"the islands hold {fruit} pieces of fruit together; a level may hold at most {MaxFruit}");
        }
    }

    /// <summary>Where an island goes past a limit; the field is one of the island's own.</summary>
    public static IEnumerable<LimitProblem> Exceeded(IslandData island)
    {
        if (island.Plants.Count > MaxPlantsPerIsland)
        {
            yield return new("plants", $"holds {island.Plants.Count} plants; an island may hold at most {MaxPlantsPerIsland}");
        }
        if (island.Fruit.Count > MaxLooseFruitPerIsland)
        {
            yield return new("fruit", $"holds {island.Fruit.Count} pieces of fruit; an island may have at most {MaxLooseFruitPerIsland} lying about");
        }
        var fruit = FruitOn(island);
        if (fruit > MaxFruitPerIsland)
        {
            yield return new("plants", $"the island's plants and ground hold {fruit} pieces of fruit; an island may hold at most {MaxFruitPerIsland}");
        }
        var cells = island.Dirt.Sum(patch => (long)patch.Cells * patch.Cells);
        if (cells > MaxDirtCellsPerIsland)
        {
            yield return new("dirt", $"the dirt patches have {cells} cells together (a patch of n cells a side has n × n); an island may have at most {MaxDirtCellsPerIsland}");
        }
        var density = TrianglesPerSquareMetre(island);
        if (density > MaxTrianglesPerSquareMetre)
        {
            yield return new("plants", $"the island's plants, fruit and dirt come to {density:0} triangles a square metre of its top, "
                + $"more than a view can draw at the frame rate; an island may have at most {MaxTrianglesPerSquareMetre}: "
                + "spread them over a larger top or use fewer");
        }
        if (island.Obstacles.Count > MaxObstaclesPerIsland)
        {
            yield return new("obstacles", $"holds {island.Obstacles.Count} obstacles; an island may hold at most {MaxObstaclesPerIsland}");
        }
        if (island.Growers.Count > MaxGrowersPerIsland)
        {
            yield return new("growers", $"holds {island.Growers.Count} sprinklers; an island may hold at most {MaxGrowersPerIsland}");
        }
    }
}
