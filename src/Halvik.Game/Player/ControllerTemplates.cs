using Halvik.Platform;
using Halvik.Platform.UI;

/// <summary>The templates the game configuration can name for the avatar's input controller.</summary>
public static class ControllerTemplates
{
    public static Template<Controller> Keyboard(KeyBinding up, KeyBinding down, KeyBinding left, KeyBinding right) =>
        new("Keyboard", node => node.AddComponent(new Keyboard(up, down, left, right)));

    /// <summary>
    /// A joystick that listens on the whole play area: a press not taken by another control places it.
    /// <paramref name="radius"/> is in pixels at 720 lines; <paramref name="deadZone"/> a fraction of it.
    /// </summary>
    public static Template<Controller> Joystick(float radius, float deadZone) =>
        new("VirtualJoystick", node =>
        {
            var root = node.Scene.Ui.CreateRoot("Joystick");
            var joystick = root.AddComponent(new UiJoystick { Radius = radius, DeadZone = deadZone });
            node.AddComponent(new VirtualJoystick(joystick));
        });
}
