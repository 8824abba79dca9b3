/*
 * Reads the game and controller sections of a level file into their data records, giving each
 * value its default and permitted range. ReadGame and ReadControllers are the entry points and
 * hand nested objects to the other readers.
 */
using Halvik.Platform.Input;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>
    /// Names the two kinds one by one, which keeps Autopilot out of the accepted names.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, ControllerKind> ControllerNames = SceneNames.Of(ControllerKind.Keyboard, ControllerKind.Joystick);

    /// <summary>
    /// Keys go by their enum member names in exact case, so "W" matches and "w" does not.
    /// </summary>
    private static readonly Dictionary<string, Key> KeyNames =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString());

    /// <summary>The controller template names a level file and the command line accept.</summary>
    public static IReadOnlyDictionary<string, ControllerKind> Controllers => ControllerNames;

    private static GameConfigData ReadGame(SceneObject o)
    {
        var frameRate = o.Int("frameRate", 60, NumberRule.Between(1, 1000));
        var controller = o.Choice("controller", "controller template", ControllerNames, ControllerKind.Keyboard);
        var (maxSpeed, maxRotationSpeed) = o.Object("playerStat", ReadPlayerStat);
        return new GameConfigData(frameRate, controller, maxSpeed, maxRotationSpeed);
    }

    /// <summary>
    /// Neither speed has a default, and zero is refused because the rule excludes its minimum.
    /// </summary>
    private static (float MaxSpeed, float MaxRotationSpeed) ReadPlayerStat(SceneObject o) =>
        (o.Float("maxSpeed", rule: NumberRule.Positive), o.Float("maxRotationSpeed", rule: NumberRule.Positive));

    private static ControllersData ReadControllers(SceneObject o) =>
        new(o.Object("keyboard", ReadKeyboard, optional: true), o.Object("joystick", ReadJoystick, optional: true));

    private static KeyboardData ReadKeyboard(SceneObject o) => new(
        o.Choices("up", "key", KeyNames, [Key.W, Key.Up]),
        o.Choices("down", "key", KeyNames, [Key.S, Key.Down]),
        o.Choices("left", "key", KeyNames, [Key.A, Key.Left]),
        o.Choices("right", "key", KeyNames, [Key.D, Key.Right]));

    /// <summary>
    /// With both defaults the dead zone is 0.1 of 80, so 8 pixels at 720 lines.
    /// </summary>
    private static JoystickData ReadJoystick(SceneObject o) => new(
        o.Float("radius", 80f, NumberRule.Positive),
        o.Float("deadZone", 0.1f, NumberRule.Between(0f, 0.9f)));
}
