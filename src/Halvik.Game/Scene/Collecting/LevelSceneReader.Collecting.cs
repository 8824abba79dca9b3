/*
 * Turns the fruit and collector entries of a level's JSON into data records, giving each number
 * its allowed range as it is read.
 */
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>More fruit than this would not fit around a crown.</summary>
    public const int MaxFruitPerPlant = 8;

    private static IReadOnlyDictionary<string, CurrencyKind> CurrencyNames => CurrencyLook.Names;

    /// <summary>
    /// The count is 3 when left out, and must lie between 1 and 8.
    /// </summary>
    private static HangingFruitData ReadHangingFruit(SceneObject o) => new(
        o.Choice("currency", "currency", CurrencyNames),
        o.Int("count", 3, NumberRule.Between(1, MaxFruitPerPlant)));

    private static LooseFruitData ReadLooseFruit(SceneObject o, GroundData ground) => new(
        o.Choice("currency", "currency", CurrencyNames),
        ReadGroundPoint(o, ground, "the fruit"));

    /// <summary>
    /// The radius is 2.5 when left out.
    /// </summary>
    private static CollectorData ReadCollector(SceneObject o) => new(o.Float("radius", 2.5f, NumberRule.Between(0.5f, 20f)));
}
