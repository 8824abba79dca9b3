/*
 * Builds one table of key pairs on first use, which DeviceInput reads in two ways: it walks Pairs
 * to set engine keys from what is held down, and calls Find to turn queued taps into engine keys.
 * A device key without a pair sets no engine key either way.
 */
using Halvik.Platform.Input;
using Raylib_cs;

namespace Halvik.Desktop.Input;

/// <summary>The raylib key behind each engine key, one to one.</summary>
internal static class KeyMap
{
    /// <summary>
    /// DeviceInput sets keys in this order, so an engine key paired twice would keep only its later
    /// pair's state.
    /// </summary>
    public static IReadOnlyList<(KeyboardKey Device, Key Key)> Pairs { get; } = Build();

    /// <summary>The engine key of a device key, or null when the engine has none for it.</summary>
    public static Key? Find(KeyboardKey device)
    {
        for (var i = 0; i < Pairs.Count; i++)
        {
            if (Pairs[i].Device == device)
            {
                return Pairs[i].Key;
            }
        }
        // The keypad's Enter ends here, for example: it has no pair, though the pause menu reads
        // it directly.
        return null;
    }

    public static bool IsModifier(KeyboardKey device) => device is KeyboardKey.LeftShift or KeyboardKey.RightShift
        or KeyboardKey.LeftControl or KeyboardKey.RightControl;

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding the offset needs both enums to run in the same unbroken order: i = 2 must
            // give C on both sides.
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        pairs.AddRange(
        [
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal),
        ]);
        return [.. pairs];
    }
}
