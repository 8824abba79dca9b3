/*
 * Saves the level file from outside and steps frames until the running game has answered. The
 * world is opened with editing off, which turns watching on. A test keeps the scene it started
 * with: another scene object means the level was rebuilt, the same one means the last good level
 * is still running. Levels, wallets and players belong to one build, so they are fetched again
 * from Live.Level after a rebuild.
 */
using System.Numerics;

namespace Halvik.Desktop.Tests.Designer.Editor;

/// <summary>
/// With --watch, saving the level file rebuilds the scene: the player keeps what they hold and where they stand,
/// and a save with mistakes shows them while the last good level plays on.
/// </summary>
public sealed class LiveReloadTests : IDisposable
{
    private readonly EditorWorld _world = new(editing: false);

    public void Dispose() => _world.Dispose();

    /// <summary>Saves the file as editors that save by rename do: a new file written beside it, moved over it.</summary>
    private void SaveByRename(string text)
    {
        // Lies in the level's own folder, so the move is a plain rename on one volume and the
        // watched name never holds half a text.
        var temporary = _world.File.Path + ".new";
        File.WriteAllText(temporary, text);
        File.Move(temporary, _world.File.Path, overwrite: true);
    }

    /// <summary>Steps frames, at the frame rate in real time, until <paramref name="done"/> or a second has gone by.</summary>
    private bool StepUntil(Func<bool> done)
    {
        // Measured on the wall clock, because news of a saved file comes in real time and not by
        // the number of frames stepped.
        var until = DateTime.UtcNow.AddSeconds(1);
        while (DateTime.UtcNow < until)
        {
            _world.Step();
            if (done())
            {
                return true;
            }
            Thread.Sleep(16);
        }
        return false;
    }

    [Fact]
    public void A_save_rebuilds_the_level_within_a_second_and_the_player_keeps_their_fruit_and_their_place()
    {
        var level = _world.Live.Level;
        var grape = level.Currencies.Grape;
        level.Wallets.Add(grape, 5);
        // Keeps the player's own height and moves them only across the ground.
        var place = new Vector3(-2, level.Player.Node.Position.Y, -1);
        level.Player.Node.Position = place;
        var before = _world.Scene;

        // Adds a tree beside island 0's one plant, so the rebuilt level should count two.
        SaveByRename(FixtureLevel.Text.Replace("{\"kind\": \"grass\", \"position\": [1, 1]}",
            "{\"kind\": \"grass\", \"position\": [1, 1]}, {\"kind\": \"tree\", \"position\": [-3, 3], \"fruit\": {\"currency\": \"orange\"}}",
            StringComparison.Ordinal));

        Assert.True(StepUntil(() => !ReferenceEquals(before, _world.Scene)), "the level was not rebuilt within a second of the save");
        var rebuilt = _world.Live.Level;
        Assert.Equal(2, rebuilt.Islands[0].Level.Plants.Count);
        // The grape is looked up in the rebuilt level's own currencies, not taken from the old
        // level.
        Assert.Equal(5, rebuilt.Wallets.GetValue(rebuilt.Currencies.Grape));
        Assert.Equal(place.X, rebuilt.Player.Node.Position.X, 0.01f);
        Assert.Equal(place.Z, rebuilt.Player.Node.Position.Z, 0.01f);
    }

    [Fact]
    public void A_save_with_mistakes_shows_them_and_keeps_the_last_good_level_until_the_file_is_fixed()
    {
        var before = _world.Scene;

        // Dropping the last 40 characters leaves the JSON unclosed. That is reported alone, as one
        // line about something missing, and the unknown kind boulder goes unmentioned until the
        // file can be read whole.
        SaveByRename(FixtureLevel.Text.Replace("\"kind\": \"rock\"", "\"kind\": \"boulder\"", StringComparison.Ordinal)
            .Replace("\"radius\": 10, \"seed\": 3", "\"radius\": 10, \"seed\": 3", StringComparison.Ordinal)[..^40]);

        Assert.True(StepUntil(() => _world.Live.Errors.IsShown), "the mistakes were not shown");
        Assert.Same(before, _world.Scene);
        var line = Assert.Single(_world.Live.Errors.Lines);
        Assert.Contains("islands.json:", line);
        Assert.Contains("missing", line);
        foreach (var screen in new[] { new Vector2(1280, 720), new Vector2(480, 800) })
        {
            _world.Scene.Ui.ScreenSize = screen;
            _world.Step();
            var panel = _world.Live.Errors.PanelRect;
            // The band's edge is in interface units; the pixel scale brings it to window pixels,
            // the measure of the panel and the screen size.
            var top = _world.Scene.FindComponent<Halvik.UI.Hud>()!.TopBandBottom * _world.Scene.Ui.PixelScale;
            Assert.True(panel.X >= 0 && panel.X + panel.Width <= screen.X && panel.Y >= top,
                $"The mistakes at {panel} run off a {screen.X}×{screen.Y} window or cover the counters and the gauge above {top}.");
        }

        SaveByRename(FixtureLevel.Text.Replace("\"kind\": \"rock\"", "\"kind\": \"boulder\"", StringComparison.Ordinal));
        // Waits for the word itself, since IsShown is still true from the first mistake and would
        // end the wait at once.
        Assert.True(StepUntil(() => _world.Live.Errors.Lines.Any(l => l.Contains("boulder", StringComparison.Ordinal))),
            "the second mistake was not shown");
        Assert.Same(before, _world.Scene);

        SaveByRename(FixtureLevel.Text.Replace("\"kind\": \"rock\"", "\"kind\": \"crate\"", StringComparison.Ordinal));
        // Neither bad save replaced the scene, so the one kept at the start still serves to spot
        // the rebuild.
        Assert.True(StepUntil(() => !ReferenceEquals(before, _world.Scene)), "the fixed file was not built");
        Assert.False(_world.Live.Errors.IsShown);
        Assert.Equal("Crate", _world.Live.Level.Islands[1].Root.Children.Single(c => c.Name == "Obstacles").Children.Single().Name);
    }
}
