/*
 * Checks the overlay that tells a new player how to drive. The first test feeds it time steps by
 * hand, the second reads the line it makes from a scene's key bindings, and the third runs it
 * inside a built level, where it stays hidden until Show is called and goes after the first move.
 */
using System.Numerics;
using Halvik.Game.Tests.Core;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.UI.Windows;

namespace Halvik.Game.Tests.UI;

public sealed class FirstStartOverlayTests
{
    [Fact]
    public void The_controls_stay_until_the_first_move_then_fade_away_for_good()
    {
        var overlay = FirstStartOverlay.Build(new Scene().Ui.CreateRoot("First Start"));
        overlay.Show();

        // Ten seconds at 60 steps a second: time alone must not start the fade.
        for (var i = 0; i < 600; i++)
        {
            overlay.Update(moving: false, 1f / 60f);
        }
        Assert.Equal(1f, overlay.Alpha);

        overlay.Update(moving: true, FirstStartOverlay.FadeSeconds / 2f);
        Assert.Equal(0.5f, overlay.Alpha, 3);
        // Half the fade is left and the avatar has stopped, yet the overlay must still finish: one
        // move is enough to start it.
        overlay.Update(moving: false, FirstStartOverlay.FadeSeconds);

        Assert.True(overlay.IsGone);
    }

    [Fact]
    public void The_drive_line_names_the_level_s_own_keys_in_keyboard_order()
    {
        var scene = new Scene();
        Assert.Equal("Drive: press anywhere on the island and drag", FirstStartOverlay.DriveLineFor(scene));

        // The bindings are added as I, K, J, L, but the line must read I J K L. J has no second
        // key, so it stands for itself among the arrows.
        scene.CreateNode("keys").AddComponent(new Keyboard(new KeyBinding(Key.I, Key.Up), new KeyBinding(Key.K, Key.Down),
            new KeyBinding(Key.J), new KeyBinding(Key.L, Key.Right)));

        Assert.Equal("Drive: I J K L or \u2191 J \u2193 \u2192", FirstStartOverlay.DriveLineFor(scene));
    }

    [Fact]
    public void In_a_built_level_the_controls_wait_above_the_hint_until_the_avatar_drives_and_stay_hidden_unless_asked_for()
    {
        var scene = new Scene(new SceneOptions { Preferences = new JournalingStore() });
        scene.Ui.ScreenSize = new Vector2(1280, 720);
        var level = new LevelFixture().Island("Garden").Build(scene);
        var overlay = level.FirstStart;
        scene.StepFrames(30);
        Assert.True(overlay.IsGone, "The controls showed without being asked for.");

        overlay.Show();
        scene.StepFrames(120);

        Assert.False(overlay.IsGone);
        Assert.Equal(1f, overlay.Alpha);
        Assert.StartsWith("Drive: ", overlay.DriveLabel.Text, StringComparison.Ordinal);
        var hint = level.Flow.TutorialController.View.Panel.ScreenRect;
        // Screen Y grows downwards, so the panel's bottom edge must not pass the hint's top.
        Assert.True(overlay.Panel.ScreenRect.Y + overlay.Panel.ScreenRect.Height <= hint.Y, "The controls are not above the hint.");

        scene.Hold(Key.Up, 5);
        // The cast drops any part frame, and the two extra frames make up for it.
        scene.StepFrames((int)(FirstStartOverlay.FadeSeconds * 60f) + 2);

        Assert.True(overlay.IsGone, "The controls stayed after the first move.");
    }
}
