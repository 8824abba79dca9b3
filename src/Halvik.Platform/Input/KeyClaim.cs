namespace Halvik.Platform.Input;

/// <summary>
/// Keys an overlay takes for itself while it is open (the designer's panel takes Tab and Enter): the rest of the
/// scene sees them neither held nor pressed, and the overlay reads them here. Released, they go back to everyone.
/// </summary>
public sealed class KeyClaim
{
    private readonly InputState _input;
    private readonly Key[] _keys;

    internal KeyClaim(InputState input, Key[] keys)
    {
        _input = input;
        _keys = keys;
    }

    /// <summary>True until <see cref="Release"/>.</summary>
    public bool IsHeld { get; private set; } = true;

    public bool IsKeyHeld(Key key) => Covers(key) && _input.IsKeyDown(key);

    public bool WasKeyPressed(Key key) => Covers(key) && _input.WentDown(key);

    /// <summary>Gives the keys back; a second call does nothing.</summary>
    public void Release()
    {
        if (!IsHeld)
        {
            return;
        }
        IsHeld = false;
        _input.Unclaim(_keys);
    }

    private bool Covers(Key key) => IsHeld && Array.IndexOf(_keys, key) >= 0;
}
