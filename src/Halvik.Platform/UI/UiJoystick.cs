using System.Numerics;

namespace Halvik.Platform.UI;

/// <summary>
/// The on-screen joystick. A press on the play area (not on a control) puts its base under the pointer; the knob
/// follows the drag within <see cref="Radius"/>; the direction is the offset over the radius, +Y up, inside the unit
/// circle, and zero inside the dead zone. When no pointer holds it, a gamepad's left stick drives it.
/// Its rectangle is the play area it listens on.
/// </summary>
public sealed class UiJoystick : UiElement
{
    public UiJoystick() => RaycastTarget = false;

    /// <summary>Reach of the knob, in pixels at the reference height of 720.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>Fraction of the radius within which the direction stays zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public Vector2 Direction { get; private set; }

    /// <summary>Whether a pointer holds the stick now.</summary>
    public bool IsHeld { get; private set; }

    public Vector2 BasePosition { get; private set; }

    public Vector2 KnobPosition { get; private set; }

    internal void Press(Vector2 pointer)
    {
        IsHeld = true;
        BasePosition = KnobPosition = pointer;
        Direction = Vector2.Zero;
    }

    internal void Drag(Vector2 pointer)
    {
        var radius = Radius * PixelScale;
        var offset = pointer - BasePosition;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }
        KnobPosition = BasePosition + offset;
        Direction = ApplyDeadZone(new Vector2(offset.X, -offset.Y) / radius);
    }

    internal void Release()
    {
        IsHeld = false;
        Direction = Vector2.Zero;
    }

    internal void FeedStick(Vector2 stick)
    {
        if (stick.Length() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }
        Direction = ApplyDeadZone(stick);
    }

    protected override void OnCreated() => Scene.Ui.MakeRoomForJoystick();

    protected override void OnDeactivated() => Release();

    private Vector2 ApplyDeadZone(Vector2 direction) => direction.Length() < DeadZone ? Vector2.Zero : direction;
}
