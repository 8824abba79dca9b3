using System.Numerics;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// Works out the sea's distance to the nearest waterline over a grid round the islands, for the foam at the shore and
/// the lighter shallows. Cells further than <see cref="OpenSea"/> from every island keep that distance.
/// </summary>
public static class ShoreMapBuilder
{
    /// <summary>Distance from the shore beyond which the sea looks the same everywhere, in metres.</summary>
    public const float OpenSea = 28f;

    /// <summary>The grid's longer side in cells at most; the shipped chain gets cells of about a metre.</summary>
    public const int MaxCells = 512;

    private const float MinCellSize = 0.5f;

    public static ShoreMap Build(IReadOnlyList<IslandData> islands)
    {
        if (islands.Count == 0)
        {
            return new ShoreMap(Vector2.Zero, 1f, 2, 2, OpenSea);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var island in islands)
        {
            var reach = Reach(island);
            var center = new Vector2(island.Position.X, island.Position.Z);
            min = Vector2.Min(min, center - new Vector2(reach));
            max = Vector2.Max(max, center + new Vector2(reach));
        }
        var extent = max - min;
        var cell = MathF.Max(MinCellSize, MathF.Max(extent.X, extent.Y) / (MaxCells - 1));
        var width = Math.Max(2, (int)MathF.Ceiling(extent.X / cell) + 1);
        var height = Math.Max(2, (int)MathF.Ceiling(extent.Y / cell) + 1);
        var map = new ShoreMap(min, cell, width, height, OpenSea);
        foreach (var island in islands)
        {
            Add(map, island);
        }
        return map;
    }

    // Out to where the beach is deepest under water, and the open sea's distance beyond it.
    private static float Reach(IslandData island) => island.Ground.Radius * 1.07f * 1.5f + OpenSea;

    private static void Add(ShoreMap map, IslandData island)
    {
        var shape = new IslandShape(island.Ground);
        var center = new Vector2(island.Position.X, island.Position.Z);
        var reach = Reach(island);
        var first = Vector2.Max(Vector2.Zero, (center - new Vector2(reach) - map.Origin) / map.CellSize);
        var last = Vector2.Min(new Vector2(map.Width - 1, map.Height - 1), (center + new Vector2(reach) - map.Origin) / map.CellSize);
        var distances = map.Distances;
        for (var z = (int)first.Y; z <= (int)MathF.Ceiling(last.Y); z++)
        {
            for (var x = (int)first.X; x <= (int)MathF.Ceiling(last.X); x++)
            {
                var local = map.CellCenter(x, z) - center;
                var d = shape.WaterlineDistance(local.X, local.Y);
                ref var cell = ref distances[z * map.Width + x];
                cell = MathF.Min(cell, d);
            }
        }
    }
}
