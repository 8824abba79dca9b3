namespace Halvik.Scenes;

/// <summary>The controller templates a level file can pick for the avatar, and the bot that the command line can put in its place.</summary>
public enum ControllerKind
{
    Keyboard,
    Joystick,
    Autopilot,
}
