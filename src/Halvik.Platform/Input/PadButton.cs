namespace Halvik.Platform.Input;

/// <summary>The gamepad buttons the engine knows, by what they do rather than by any pad's printing.</summary>
public enum PadButton
{
    /// <summary>The lower face button (A on most pads): choose.</summary>
    Confirm,

    /// <summary>The right face button (B on most pads): go back.</summary>
    Back,

    Up,
    Down,
    Left,
    Right,

    /// <summary>The start or menu button.</summary>
    Start,
}
