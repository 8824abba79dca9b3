using Halvik.Platform.Input;

namespace Halvik.Autopilot;

/// <summary>
/// The bot's finger on the keyboard: it taps a key through the scene's input as a player would, held for one frame
/// (the next frame's snapshot sees it pressed) and then let go, with a few frames between taps.
/// </summary>
public sealed class KeyFinger
{
    /// <summary>Frames after a tap before the next one, so a window has seen the last one through.</summary>
    public const int FramesBetweenTaps = 10;

    private Key? _held;
    private int _wait;

    public bool CanTap => _held is null && _wait == 0;

    /// <summary>Once a frame: lets go of a key tapped the frame before and counts the pause down.</summary>
    public void Lift(InputState input)
    {
        if (_held is { } key)
        {
            input.SetAgentKey(key, false);
            _held = null;
            _wait = FramesBetweenTaps;
        }
        else if (_wait > 0)
        {
            _wait--;
        }
    }

    public void Tap(InputState input, Key key)
    {
        if (!CanTap)
        {
            return;
        }
        input.SetAgentKey(key, true);
        _held = key;
    }
}
