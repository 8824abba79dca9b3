/*
 * Reads plants, the settings shared by each plant kind and the developer aids from the scene JSON.
 * ReadPlant checks the plant's point against the island's top and passes it to ReadPlantBody,
 * which takes position and rotation as arguments so that plants without a place in the file can
 * use it too. An increase is looked for on the plant first, then on its kind, then in
 * Plant.DefaultIncrease.
 */
using System.Numerics;
using Halvik.Platform.Input;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>A watering call adds more than nothing and at most full growth.</summary>
    private static readonly NumberRule IncreaseRule = new(0f, 1f, MinExclusive: true);

    private static readonly IReadOnlyDictionary<string, PlantKind> PlantNames = SceneNames.Of<PlantKind>();

    private static PlantData ReadPlant(SceneObject o, GroundData ground)
    {
        var position = ReadGroundPoint(o, ground, "the plant");
        return ReadPlantBody(o, position, o.Float("rotation", 0f));
    }

    /// <summary>What a plant is, whether it stands in the file or is placed by a generator.</summary>
    private static PlantData ReadPlantBody(SceneObject o, Vector2 position, float rotation)
    {
        var errors = o.Context.ErrorCount;
        var kind = o.Choice("kind", "plant kind", PlantNames);
        // A kind that is missing or wrong reads as grass; its fruit is then no second mistake.
        var kindKnown = o.Context.ErrorCount == errors;
        var scale = o.Float("scale", 1f, NumberRule.Between(0.2f, 5f));
        HangingFruitData? fruit = null;
        if (o.Has("fruit"))
        {
            fruit = o.Object("fruit", ReadHangingFruit);
            // The fruit is read before this check, so mistakes inside it are found too; it is then
            // dropped, so grass never carries fruit into PlantData.
            if (kind == PlantKind.Grass)
            {
                if (kindKnown)
                {
                    o.Report("fruit", "grass carries no fruit; only bushes and trees do");
                }
                fruit = null;
            }
        }
        // Stays null when the field is absent, which is how BuildPlantOn knows to take the kind's
        // increase; filling in the default here would hide the kind's setting.
        float? increase = o.Has("increase") ? o.Float("increase", Plant.DefaultIncrease, IncreaseRule) : null;
        return new PlantData(kind, position, rotation, scale, fruit, increase);
    }

    private static PlantKindsData ReadPlantKinds(SceneObject o) => new(
        o.Object("grass", ReadPlantKind, optional: true),
        o.Object("bush", ReadPlantKind, optional: true),
        o.Object("tree", ReadPlantKind, optional: true));

    private static PlantKindData ReadPlantKind(SceneObject o) => new(o.Float("increase", Plant.DefaultIncrease, IncreaseRule));

    /// <summary>
    /// Reports a point beyond the radius but still returns it, so reading goes on. The rim itself
    /// passes, as in IsOnTop, and an infinite radius turns the check off.
    /// </summary>
    private static Vector2 ReadGroundPoint(SceneObject o, GroundData ground, string what)
    {
        var point = o.GroundPoint("position");
        if (point.Length() > ground.Radius)
        {
            o.Report("position", $"{what} lies off the island's top (radius {ground.Radius})");
        }
        return point;
    }

    private static DeveloperData ReadDeveloper(SceneObject o) => new(
        o.Choice("growKey", "key", KeyNames, Key.G),
        o.Float("growRadius", 4f, NumberRule.Between(0.5f, 50f)),
        o.Has("addMoney") ? o.Object("addMoney", ReadDeveloperMoney) : null);

    /// <summary>
    /// The amount must be at least 1, so zero and negative amounts break the rule.
    /// </summary>
    private static DeveloperMoneyData ReadDeveloperMoney(SceneObject o) => new(
        o.Choice("currency", "currency", CurrencyNames),
        o.Int("amount", rule: NumberRule.AtLeast(1)));
}
