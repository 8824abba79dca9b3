/*
 * Turns the settings read from the level file into the game's runtime configuration. BuildConfig
 * wraps the avatar's speeds in a stat object and asks ControllerTemplate for the template of the
 * chosen kind. Only a template is made here; start-up instantiates it later.
 */
using Halvik.Core;
using Halvik.Platform;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private static GameConfig BuildConfig(GameConfigData game, ControllersData controllers)
    {
        var stat = new PlayerStat
        {
            MovementStat = new MovementStat { MaxSpeed = game.MaxSpeed, MaxRotationSpeed = game.MaxRotationSpeed },
        };
        return new GameConfig(game.FrameRate, ControllerTemplate(game.Controller, controllers), stat);
    }

    private static Template<Controller> ControllerTemplate(ControllerKind kind, ControllersData controllers)
    {
        switch (kind)
        {
            case ControllerKind.Keyboard:
                var keys = controllers.Keyboard;
                return ControllerTemplates.Keyboard(new([.. keys.Up]), new([.. keys.Down]), new([.. keys.Left]), new([.. keys.Right]));
            case ControllerKind.Joystick:
                return ControllerTemplates.Joystick(controllers.Joystick.Radius, controllers.Joystick.DeadZone);
            // The bot takes nothing from the controller settings.
            case ControllerKind.Autopilot:
                return Autopilot.AutopilotTemplate.Create();
            // A new controller kind needs its own case, or building the configuration throws here.
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No template for this controller kind.");
        }
    }
}
