/*
 * Checks the table that pairs Raylib's keys with the engine's: first that it is complete and one
 * to one, then that a sample of keys is paired by name.
 */
using Halvik.Desktop.Input;
using Halvik.Platform.Input;
using Raylib_cs;

namespace Halvik.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_device_key_and_no_device_key_serves_two()
    {
        var pairs = KeyMap.Pairs;
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).Order();

        // Comparing the sorted lists finds a missing key and a doubled one alike, since either
        // makes them differ. Key.None is left out because it needs no device key.
        Assert.Equal(engineKeys, pairs.Select(p => p.Key).Order());
        Assert.Equal(pairs.Count, pairs.Select(p => p.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.RightControl, Key.RightControl)]
    public void Device_keys_map_to_the_engine_keys_of_the_same_name(KeyboardKey device, Key key)
    {
        Assert.Contains((device, key), KeyMap.Pairs);
    }
}
