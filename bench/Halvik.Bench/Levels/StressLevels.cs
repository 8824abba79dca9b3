using System.Numerics;
using Halvik.Scenes;

namespace Halvik.Bench.Levels;

/// <summary>
/// The shipped level with its first island replanted: as many plants as asked for, in the shipped island's mix of
/// grass, bushes and trees (with their fruit), scattered evenly over the island's top. The wide island keeps about
/// one plant per square metre at 100k plants, so a view of it holds a couple of thousand.
/// </summary>
public static class StressLevels
{
    public const float WideRadius = 180f;

    public static LevelSceneData Planted(LevelSceneData shipped, int plants, bool wide)
    {
        var island = shipped.Islands[0];
        var ground = wide ? island.Ground with { Radius = WideRadius } : island.Ground;
        var templates = island.Plants;
        var random = new Random(17);
        var planted = new PlantData[plants];
        var reach = ground.Radius * 0.9f;
        for (var i = 0; i < plants; i++)
        {
            // Even over the disc: the radius goes as the square root of a uniform number.
            var radius = reach * MathF.Sqrt((float)random.NextDouble());
            var angle = (float)random.NextDouble() * MathF.Tau;
            var position = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            planted[i] = templates[i % templates.Count] with { Position = position, Rotation = (float)random.NextDouble() * 360f };
        }
        var replanted = island with { Ground = ground, Plants = planted };
        var water = wide ? shipped.Water with { Size = MathF.Max(shipped.Water.Size, WideRadius * 4f) } : shipped.Water;
        return shipped with { Water = water, Islands = [replanted, .. shipped.Islands.Skip(1)] };
    }
}
