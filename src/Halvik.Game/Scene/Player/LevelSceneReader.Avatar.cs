/*
 * Reads which avatar the level uses and the settings of both kinds, whichever is chosen.
 * ReadAvatar passes each nested object to its own reader, and the vehicle and humanoid readers
 * give every field a default.
 */
using Halvik.Platform.Rendering;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>
    /// Built from the enum, so a new AvatarKind becomes a valid name in level files at once and
    /// needs its own arm in BuildAvatar.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, AvatarKind> AvatarNames = SceneNames.Of<AvatarKind>();

    private static AvatarData ReadAvatar(SceneObject o) => new(
        o.Choice("kind", "avatar kind", AvatarNames),
        o.Object("vehicle", ReadVehicle, optional: true),
        o.Object("humanoid", ReadHumanoid, optional: true),
        o.Object("collector", ReadCollector, optional: true),
        o.Object("tank", ReadTank, optional: true),
        o.Object("sprinkler", ReadSprinkler, optional: true));

    /// <summary>
    /// A spin speed of zero is accepted, a negative one is not.
    /// </summary>
    private static VehicleData ReadVehicle(SceneObject o) => new(
        o.Float("maxSteerAngle", 30f, NumberRule.Between(0f, 89f)),
        o.Float("wheelSpinSpeed", 720f, NumberRule.NonNegative),
        o.Color("bodyColor", new Color(242, 193, 78)),
        o.Color("tankColor", new Color(59, 142, 219)));

    /// <summary>
    /// Unlike the wheel spin, the stride rate must be above zero.
    /// </summary>
    private static HumanoidData ReadHumanoid(SceneObject o) => new(
        o.Float("strideAngle", 35f, NumberRule.Between(0f, 80f)),
        o.Float("stridesPerSecond", 2f, NumberRule.Positive),
        o.Color("shirtColor", new Color(231, 111, 81)),
        o.Color("trousersColor", new Color(38, 70, 83)),
        o.Color("skinColor", new Color(244, 198, 160)),
        o.Color("tankColor", new Color(59, 142, 219)));
}
