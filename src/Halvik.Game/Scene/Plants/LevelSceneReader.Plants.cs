/*
 * Reads single plants and the developer aids from a level's JSON. A value that breaks a rule is
 * reported and reading goes on, so one run gathers the problems of the whole file before Read
 * throws.
 */
using System.Numerics;
using Halvik.Platform.Input;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    private static readonly Dictionary<string, PlantKind> PlantNames = new()
    {
        ["grass"] = PlantKind.Grass,
        ["bush"] = PlantKind.Bush,
        ["tree"] = PlantKind.Tree,
    };

    private static PlantData ReadPlant(SceneObject o, GroundData ground)
    {
        var kind = o.Choice("kind", "plant kind", PlantNames);
        var position = ReadGroundPoint(o, ground, "the plant");
        var rotation = o.Float("rotation", 0f);
        var scale = o.Float("scale", 1f, NumberRule.Between(0.2f, 5f));
        HangingFruitData? fruit = null;
        if (o.Has("fruit"))
        {
            fruit = o.Object("fruit", ReadHangingFruit);
            // The fruit has been read by now, so mistakes inside it are reported as well, before
            // it is dropped for grass.
            if (kind == PlantKind.Grass)
            {
                o.Report("fruit", "grass carries no fruit; only bushes and trees do");
                fruit = null;
            }
        }
        return new PlantData(kind, position, rotation, scale, fruit);
    }

    private static Vector2 ReadGroundPoint(SceneObject o, GroundData ground, string what)
    {
        var point = o.GroundPoint("position");
        // The distance is taken from the island's centre: with radius 10, (6, 8) measures exactly
        // 10 and passes, while (8, 8) at about 11.3 is reported.
        if (point.Length() > ground.Radius)
        {
            o.Report("position", $"{what} lies off the island's top (radius {ground.Radius})");
        }
        return point;
    }

    private static DeveloperData ReadDeveloper(SceneObject o) => new(
        o.Choice("growKey", "key", KeyNames, Key.G),
        o.Float("growRadius", 4f, NumberRule.Between(0.5f, 50f)));
}
