using System.Numerics;

namespace Halvik.Platform.Input;

/// <summary>
/// What the devices report, snapshotted once at the start of each frame so every component sees the same input.
/// Hosts write the device side (<c>Set…</c>); components read the snapshot.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _deviceKeys = new bool[KeyCount];
    private readonly bool[] _agentKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly int[] _claims = new int[KeyCount];
    private readonly bool[] _deviceButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly char[] _deviceText = new char[MaxTypedPerFrame];
    private readonly char[] _text = new char[MaxTypedPerFrame];
    private int _deviceTextLength;
    private int _textLength;
    private readonly bool[] _devicePad = new bool[PadCount];
    private readonly bool[] _pad = new bool[PadCount];
    private readonly bool[] _previousPad = new bool[PadCount];
    private Vector2 _devicePointer;
    private Vector2 _deviceStick;
    private float _deviceWheel;

    /// <summary>More characters than anyone types in one frame; the rest of a paste is dropped.</summary>
    public const int MaxTypedPerFrame = 64;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The gamepad's left stick, each axis in [-1, 1], +Y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The mouse wheel's turn this frame, in notches; positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The characters typed this frame, in order, as the keyboard layout makes them.</summary>
    public ReadOnlySpan<char> TypedText => _text.AsSpan(0, _textLength);

    /// <summary>Whether the key is held; a key an overlay has claimed reads as not held (<see cref="ClaimKeys"/>).</summary>
    public bool IsKeyHeld(Key key) => _claims[(int)key] == 0 && IsKeyDown(key);

    public bool WasKeyPressed(Key key) => _claims[(int)key] == 0 && WentDown(key);

    public bool WasKeyReleased(Key key) => _claims[(int)key] == 0 && !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>
    /// Takes <paramref name="keys"/> for an overlay until the claim is released: meanwhile the rest of the scene
    /// sees them neither held nor pressed, whichever component reads them first in the frame.
    /// </summary>
    public KeyClaim ClaimKeys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _claims[(int)key]++;
        }
        return new KeyClaim(this, [.. keys]);
    }

    internal void Unclaim(Key[] keys)
    {
        foreach (var key in keys)
        {
            _claims[(int)key]--;
        }
    }

    internal bool IsKeyDown(Key key) => _keys[(int)key];

    internal bool WentDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool IsButtonHeld(PointerButton button) => _buttons[(int)button];

    public bool WasButtonPressed(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool WasButtonReleased(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public bool IsPadHeld(PadButton button) => _pad[(int)button];

    public bool WasPadPressed(PadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    public void SetKey(Key key, bool held) => _deviceKeys[(int)key] = held;

    public void SetPad(PadButton button, bool held) => _devicePad[(int)button] = held;

    /// <summary>
    /// Holds or lets go of a key for a player inside the scene, such as the autopilot. It is kept apart from the
    /// devices: the host's feed of the devices neither hides nor releases it, and the snapshot sees the key held
    /// while either holds it.
    /// </summary>
    public void SetAgentKey(Key key, bool held) => _agentKeys[(int)key] = held;

    public void SetButton(PointerButton button, bool held) => _deviceButtons[(int)button] = held;

    public void SetPointerPosition(Vector2 position) => _devicePointer = position;

    /// <summary>Adds a character typed since the last frame.</summary>
    public void AddTypedChar(char typed)
    {
        if (_deviceTextLength < MaxTypedPerFrame)
        {
            _deviceText[_deviceTextLength++] = typed;
        }
    }

    /// <summary>Adds a turn of the mouse wheel since the last frame.</summary>
    public void AddWheel(float notches) => _deviceWheel += notches;

    public void SetLeftStick(Vector2 axes) => _deviceStick = Vector2.Clamp(axes, -Vector2.One, Vector2.One);

    /// <summary>
    /// Takes over what another scene's input saw, for a scene that replaces it between frames: a key or button
    /// held across the change is not pressed anew, and the pointer does not jump.
    /// </summary>
    public void ContinueFrom(InputState earlier)
    {
        Array.Copy(earlier._deviceKeys, _deviceKeys, KeyCount);
        Array.Copy(earlier._agentKeys, _agentKeys, KeyCount);
        Array.Copy(earlier._keys, _keys, KeyCount);
        Array.Copy(earlier._deviceButtons, _deviceButtons, ButtonCount);
        Array.Copy(earlier._buttons, _buttons, ButtonCount);
        _devicePointer = earlier._devicePointer;
        PointerPosition = earlier.PointerPosition;
        _deviceStick = earlier._deviceStick;
    }

    /// <summary>Releases everything the devices hold, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_deviceKeys);
        Array.Clear(_deviceButtons);
        Array.Clear(_devicePad);
        _deviceStick = Vector2.Zero;
        _deviceTextLength = 0;
        _deviceWheel = 0f;
    }

    internal void Snapshot()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            _keys[i] = _deviceKeys[i] || _agentKeys[i];
        }
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_deviceButtons, _buttons, ButtonCount);
        Array.Copy(_pad, _previousPad, PadCount);
        Array.Copy(_devicePad, _pad, PadCount);
        PointerDelta = _devicePointer - PointerPosition;
        PointerPosition = _devicePointer;
        LeftStick = _deviceStick;
        Array.Copy(_deviceText, _text, _deviceTextLength);
        _textLength = _deviceTextLength;
        _deviceTextLength = 0;
        WheelDelta = _deviceWheel;
        _deviceWheel = 0f;
    }
}
