using Halvik.Platform.Input;

/// <summary>One control of the keyboard: held while any of its keys is held, so W and the up arrow can share it.</summary>
public sealed class KeyBinding
{
    private readonly Key[] _keys;

    public KeyBinding(params Key[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A key binding needs at least one key.", nameof(keys));
        }
        _keys = (Key[])keys.Clone();
    }

    public IReadOnlyList<Key> Keys => _keys;

    public bool IsHeld(InputState input)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (input.IsKeyHeld(_keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => string.Join("/", _keys);
}
