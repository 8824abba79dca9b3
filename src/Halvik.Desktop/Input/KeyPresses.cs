using Raylib_cs;

namespace Halvik.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from the window's queue, taken once a frame: a tap pressed and released
/// between two frames is in it although the key is no longer down. The window's own keys and the scene's input both
/// read it.
/// </summary>
internal sealed class KeyPresses
{
    private readonly List<KeyboardKey> _keys = [];

    public IReadOnlyList<KeyboardKey> Keys => _keys;

    /// <summary>Empties the window's queue into <see cref="Keys"/>; once per frame, before anything reads them.</summary>
    public void Take()
    {
        _keys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _keys.Add((KeyboardKey)key);
        }
    }
}
