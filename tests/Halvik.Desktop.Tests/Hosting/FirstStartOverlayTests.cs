/*
 * Checks the overlay with the controls: how it fades once the player moves, and how its drive line
 * is built from the scene's Keyboard.
 */
using Halvik.Desktop.Hosting;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Desktop.Tests.Hosting;

public sealed class FirstStartOverlayTests
{
    [Fact]
    public void The_controls_stay_until_the_first_move_then_fade_away_for_good()
    {
        var overlay = new FirstStartOverlay("Drive: W A S D");

        for (var i = 0; i < 600; i++)
        {
            overlay.Update(moving: false, 1f / 60f);
        }
        Assert.Equal(1f, overlay.Alpha);

        // Half the fade time leaves an alpha of 0.5. The next update reports no movement, yet the
        // fade must run on to its end.
        overlay.Update(moving: true, FirstStartOverlay.FadeSeconds / 2f);
        Assert.Equal(0.5f, overlay.Alpha, 3);
        overlay.Update(moving: false, FirstStartOverlay.FadeSeconds);

        Assert.True(overlay.IsGone);
    }

    [Fact]
    public void The_drive_line_names_the_level_s_own_keys_in_keyboard_order()
    {
        var scene = new Scene();
        Assert.Equal("Drive: press anywhere on the island and drag", FirstStartOverlay.DriveLineFor(scene));

        // The bindings come as up, down, left, right, but the line reads up, left, down, right.
        // Left has no second key, so J stands in both sets.
        scene.CreateNode("keys").AddComponent(new Keyboard(new KeyBinding(Key.I, Key.Up), new KeyBinding(Key.K, Key.Down),
            new KeyBinding(Key.J), new KeyBinding(Key.L, Key.Right)));

        Assert.Equal("Drive: I J K L or \u2191 J \u2193 \u2192", FirstStartOverlay.DriveLineFor(scene));
    }
}
