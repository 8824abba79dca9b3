using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Input;
using Raylib_cs;

namespace Halvik.Desktop.Input;

/// <summary>
/// Copies the keyboard, mouse and first gamepad into the scene's input before each frame. A touch screen's first
/// touch point drives the pointer as a held primary button, so the on-screen joystick works the same under a finger.
/// </summary>
/// <param name="presses">Keys pressed since the last frame, from the window's queue: a tap too short to be down
/// when the keys are read still counts as held for this frame.</param>
/// <param name="pointerPresses">Mouse buttons pressed since the last frame: a click too short to be down when the
/// buttons are read is held for this frame and let go in the next, so it still clicks.</param>
internal sealed class DeviceInput(KeyPresses presses, PointerPresses pointerPresses) : IInputSource
{
    public void Feed(Scene scene)
    {
        var input = scene.Input;
        var touching = Raylib.GetTouchPointCount() > 0;
        input.SetPointerPosition(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        // Keys held while another window has the focus would otherwise stay down until pressed again.
        if (!Raylib.IsWindowFocused())
        {
            input.ReleaseAll();
            return;
        }
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++)
        {
            var (device, key) = keys[i];
            // A modifier let go since the last frame was down during it: Shift+Tab played as one quick chord keeps
            // its Shift for the Tab that came with it.
            input.SetKey(key, Raylib.IsKeyDown(device) || (KeyMap.IsModifier(device) && Raylib.IsKeyReleased(device)));
        }
        var taps = presses.Keys;
        for (var i = 0; i < taps.Count; i++)
        {
            if (KeyMap.Find(taps[i]) is { } tapped)
            {
                input.SetKey(tapped, true);
            }
        }
        for (var typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
        {
            // The level editor's fields take plain text; characters beyond one UTF-16 unit are not needed there.
            if (typed <= char.MaxValue)
            {
                input.AddTypedChar((char)typed);
            }
        }
        input.AddWheel(Raylib.GetMouseWheelMove());
        input.SetButton(PointerButton.Primary, touching || Held(MouseButton.Left));
        input.SetButton(PointerButton.Secondary, Held(MouseButton.Right));
        input.SetButton(PointerButton.Middle, Held(MouseButton.Middle));
        var pad = Raylib.IsGamepadAvailable(0);
        input.SetLeftStick(pad
            // raylib's stick Y grows downward; the engine's grows upward.
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero);
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var (device, button) = PadButtons[i];
            input.SetPad(button, pad && Raylib.IsGamepadButtonDown(0, device));
        }
    }

    private static readonly (GamepadButton Device, PadButton Button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.Confirm),
        (GamepadButton.RightFaceRight, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private bool Held(MouseButton button) => Raylib.IsMouseButtonDown(button) || pointerPresses.WasPressed(button);
}
