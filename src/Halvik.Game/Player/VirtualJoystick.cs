using System.Numerics;
using Halvik.Platform.UI;

/// <summary>
/// The on-screen joystick as a controller: its direction while switched on, zero while off. The joystick lives on
/// a user-interface root of its own, shown and hidden together with this controller's node.
/// </summary>
public sealed class VirtualJoystick(UiJoystick joystick) : Controller
{
    private readonly UiJoystick _joystick = joystick;

    public UiJoystick Joystick => _joystick;

    protected override Vector2 GetDirection() => IsEnabled ? _joystick.Direction : Vector2.Zero;

    protected override void OnActivated() => _joystick.Node.SetActive(true);

    protected override void OnDeactivated()
    {
        if (!_joystick.Node.IsDestroyed)
        {
            _joystick.Node.SetActive(false);
        }
    }
}
