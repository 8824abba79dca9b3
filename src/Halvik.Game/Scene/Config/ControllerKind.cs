namespace Halvik.Scenes;

/// <summary>The controller templates a level file can pick for the avatar.</summary>
public enum ControllerKind
{
    Keyboard,
    Joystick,
}
