/*
 * Drives the title screen over a real built level and checks its pages, focus, events and layout.
 * Open builds the screen, records its events as strings in a shared list and steps one frame; the
 * tests then send keys, pad buttons or pointer input through the scene and compare the page, the
 * focus, the entry labels and the recorded events. Focus carries over from one press to the next,
 * so each key sequence only makes sense from the entry the previous step left focused.
 */
using System.Numerics;
using Halvik.Game.Tests.Core;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;
using Halvik.Scenes;
using Halvik.UI.Title;

namespace Halvik.Game.Tests.UI;

/// <summary>The title screen over a built level, driven through the scene's keys, pointer and gamepad.</summary>
public sealed class TitleScreenTests
{
    private readonly Scene _scene;
    private readonly BuiltLevel _level;
    /// <summary>
    /// Holds the raised events in order, so comparing the whole list also catches an event raised
    /// twice or one that shouldn't have come.
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// Set by Open, which each test must call before it reads the menu or the page.
    /// </summary>
    private TitleScreen _title = null!;

    public TitleScreenTests()
    {
        _scene = new Scene(new SceneOptions { Preferences = new JournalingStore() });
        _level = LevelFixture.PlantedIsland().Build(_scene);
        _scene.StepFrames(2);
    }

    /// <summary>
    /// Starts from volume 80, shadows on and full screen off. The handlers are attached before the
    /// screen opens, so nothing it raises is missed. A second call replaces _title but leaves
    /// _events as it was, so a test that opens twice clears the list itself.
    /// </summary>
    private TitleScreen Open(bool hasSave)
    {
        _title = TitleScreen.Build(_scene, hasSave, new TitleSettings(80, true, false), "Drive: W A S D", _level.Camera,
            _level.Islands[0].Root.Position);
        _title.Continued += () => _events.Add("continue");
        _title.NewGameStarted += () => _events.Add("new game");
        _title.QuitChosen += () => _events.Add("quit");
        _title.SettingsChanged += s => _events.Add($"settings {s.Volume} {s.Shadows} {s.Fullscreen}");
        _title.Open();
        _scene.StepFrames(1);
        return _title;
    }

    /// <summary>
    /// Read from the menu on each use, so it follows the page that is showing.
    /// </summary>
    private string[] Labels => [.. _title.Menu.Entries.Select(e => e.Label.Text)];

    private void Press(Key key) => _scene.Tap(key);

    /// <summary>
    /// The button is down for one frame and up for the next, so a second press of the same button
    /// counts as a new one.
    /// </summary>
    private void Press(PadButton button)
    {
        _scene.Input.SetPad(button, true);
        _scene.StepFrames(1);
        _scene.Input.SetPad(button, false);
        _scene.StepFrames(1);
    }

    [Fact]
    public void With_a_save_continue_comes_first_and_choosing_it_gives_back_the_hud_the_controls_and_the_follow_camera()
    {
        var camera = _level.Camera.Node;
        // Taken before the title opens, as the view the camera must return to.
        var playRotation = camera.Rotation;
        var avatar = _level.Player.Node;
        var start = avatar.Position;
        Open(hasSave: true);

        Assert.Equal(["Continue", "New game", "Settings", "Quit"], Labels);
        Assert.Equal(0, _title.Focus);
        Assert.All(_scene.Ui.Roots.Where(r => r != _title.Node), root => Assert.False(_scene.Ui.IsShown(root), root.Name));
        Assert.True(_scene.Ui.IsShown(_title.Node));
        // Holding the drive key moves the camera round the island, not the avatar.
        var centre = _level.Islands[0].Root.Position;
        var before = camera.Position;
        _scene.Input.SetKey(Key.W, true);
        _scene.StepFrames(60);
        _scene.Input.SetKey(Key.W, false);
        Assert.Equal(start, avatar.Position);
        Assert.True(Vector3.Distance(before, camera.Position) > 1f, "the camera flies");
        // Both vectors have unit length, so 0.999 allows the camera to be about 2.6 degrees off
        // the island's centre.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(centre - camera.Position)) > 0.999f, "it looks at the island");

        // The held key also moved the focus up once, round to the last entry.
        Assert.Equal(3, _title.Focus);
        // Down from the last entry wraps round to Continue, which Enter then chooses.
        Press(Key.Down);
        Press(Key.Enter);

        Assert.Equal(["continue"], _events);
        Assert.False(_title.IsOpen);
        Assert.False(_title.Node.ActiveSelf);
        Assert.True(_scene.Ui.IsShown(_level.Viewport.Node));
        _scene.StepFrames(180);
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // threshold allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Rotation, playRotation)) > 0.9999f, "the view turns back to the follow camera's");
        Assert.True(Vector3.Distance(camera.Position, avatar.Position + new Vector3(0, 13, -11)) < 1f, "the camera follows the avatar again");
        _scene.Input.SetKey(Key.W, true);
        _scene.StepFrames(30);
        Assert.True(Vector3.Distance(start, avatar.Position) > 1f, "the avatar drives again");
    }

    [Fact]
    public void The_interface_under_the_screen_goes_on_working_and_shows_as_it_stands_once_the_screen_closes()
    {
        Open(hasSave: true);
        // The flow opens the upgrade window when the avatar stands on the pad, title or not.
        _level.Viewport.Upgrade.Show(true);
        // Gives the window time to fade in while hidden. The full alpha checked after closing
        // shows that the fade ran under the title and didn't wait for it.
        _scene.StepFrames(30);
        Assert.False(_scene.Ui.IsShown(_level.Viewport.Node));

        Press(Key.Enter);

        Assert.True(_scene.Ui.IsShown(_level.Viewport.Node));
        Assert.True(_level.Viewport.Upgrade.Node.ActiveInHierarchy);
        Assert.Equal(1f, _level.Viewport.Upgrade.Node.GetComponent<Halvik.Platform.UI.UiGroup>()!.Alpha);
    }

    [Fact]
    public void A_new_game_over_a_save_asks_first_and_going_back_keeps_it_while_without_a_save_it_starts_at_once()
    {
        Open(hasSave: true);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(TitlePage.ConfirmNewGame, _title.Page);
        Assert.Equal(["No, go back", "Yes, start over"], Labels);
        // The safe answer has the focus, so a repeated Enter can't throw a save away.
        Assert.Equal(0, _title.Focus);
        Assert.Empty(_events);

        Press(Key.Escape);
        Assert.Equal(TitlePage.Main, _title.Page);
        // Enter twice over a save goes back: the focus rests on the choice that loses nothing.
        Press(Key.Down);
        Press(Key.Enter);
        Press(Key.Enter);
        Assert.Equal(TitlePage.Main, _title.Page);
        Assert.Empty(_events);
        Assert.True(_title.IsOpen);

        // S moves down and Space chooses, just as Down and Enter do. Going back left the focus on
        // Continue, so one step reaches New game and, on the next page, one step reaches the
        // second answer.
        Press(Key.S);
        Press(Key.Enter);
        Press(Key.S);
        Press(Key.Space);
        Assert.Equal(["new game"], _events);
        Assert.False(_title.IsOpen);

        _events.Clear();
        Open(hasSave: false);
        Assert.Equal(["New game", "Settings", "Quit"], Labels);
        // Without a save the first entry is New game, and choosing it skips the question.
        Press(Key.Enter);
        Assert.Equal(["new game"], _events);
    }

    [Fact]
    public void The_settings_page_steps_the_volume_within_its_range_and_switches_shadows_and_full_screen()
    {
        Open(hasSave: false);
        // With no Continue entry, Settings is the second one, a single step down.
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(TitlePage.Settings, _title.Page);
        Assert.Equal("\u2190  Volume: 80  \u2192", Labels[0]);

        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);
        // The third press finds the volume already at 100 and leaves it there, but the change
        // event is still raised, so four presses give four events.
        Assert.Equal(["settings 90 True False", "settings 100 True False", "settings 100 True False", "settings 90 True False"], _events);
        Assert.Equal("\u2190  Volume: 90  \u2192", Labels[0]);
        // Choosing the row with Enter or a click steps it up, and round to silent past the top.
        Press(Key.Enter);
        Press(Key.Enter);
        Assert.Equal(0, _title.Settings.Volume);

        _events.Clear();
        Press(Key.Down);
        Press(Key.Enter);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(["settings 0 False False", "settings 0 False True"], _events);
        Assert.Equal(["\u2190  Volume: 0  \u2192", "Shadows: off", "Fullscreen: on", "Controls", "Back"], Labels);

        // Full screen switched elsewhere (F11) shows here without coming back as a change.
        _title.Refresh(_title.Settings with { Fullscreen = false });
        Assert.Equal("Fullscreen: off", Labels[2]);
        Assert.Equal(2, _events.Count);

        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(TitlePage.Controls, _title.Page);
        // Escape and Backspace each go back one page: Controls to Settings, then Settings to Main.
        Press(Key.Escape);
        Assert.Equal(TitlePage.Settings, _title.Page);
        Press(Key.Backspace);
        Assert.Equal(TitlePage.Main, _title.Page);
    }

    [Fact]
    public void The_pointer_chooses_what_it_is_over_and_a_gamepad_moves_and_chooses_as_the_keys_do()
    {
        Open(hasSave: true);
        Press(PadButton.Down);
        Assert.Equal(1, _title.Focus);
        _scene.Input.SetLeftStick(new Vector2(0f, -1f));
        // Holding the stick down for three frames must move the focus only one entry, from 1 to 2.
        _scene.StepFrames(3);
        _scene.Input.SetLeftStick(Vector2.Zero);
        _scene.StepFrames(1);
        Assert.Equal(2, _title.Focus);
        Press(PadButton.Confirm);
        Assert.Equal(TitlePage.Settings, _title.Page);
        Press(PadButton.Back);
        Assert.Equal(TitlePage.Main, _title.Page);

        // A pointer resting over an entry as the screen opens takes no focus; one moved onto an entry does.
        var quit = _title.Menu.Entries[3].Button.ScreenRect.Center;
        _scene.Input.SetPointerPosition(quit);
        _scene.StepFrames(1);
        // Settings was entry 2, yet the focus is back on the first entry after returning to the
        // main page.
        Assert.Equal(0, _title.Focus);
        _scene.StepFrames(15);
        // A move of one pixel each way inside the same entry is enough to give it the focus.
        _scene.Input.SetPointerPosition(quit + Vector2.One);
        _scene.StepFrames(1);
        Assert.Equal(3, _title.Focus);
        _scene.Input.SetButton(PointerButton.Primary, true);
        _scene.StepFrames(1);
        _scene.Input.SetButton(PointerButton.Primary, false);
        _scene.StepFrames(1);
        Assert.Equal(["quit"], _events);
    }

    [Theory]
    [InlineData(320, 700)]
    [InlineData(480, 640)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void Every_page_fits_the_window_and_its_text_fits_its_place(int width, int height)
    {
        // Set before the screen is built, so every page is laid out for this size.
        _scene.Ui.ScreenSize = new Vector2(width, height);
        Open(hasSave: true);
        // Each page reached with the keys: from the main page, from settings, and back.
        (TitlePage Page, Key[] Keys)[] pages =
        [
            (TitlePage.Main, []),
            (TitlePage.Settings, [Key.Down, Key.Down, Key.Enter]),
            (TitlePage.Controls, [Key.Down, Key.Down, Key.Down, Key.Enter]),
            (TitlePage.ConfirmNewGame, [Key.Escape, Key.Escape, Key.Down, Key.Enter]),
        ];
        // The pages share one open screen, so their order matters. Two steps down the main page
        // reach Settings, three down that page reach Controls, two Escapes return to Main, and one
        // step down reaches New game, which asks first because there is a save.
        foreach (var (page, keys) in pages)
        {
            foreach (var key in keys)
            {
                Press(key);
            }
            Assert.Equal(page, _title.Page);
            var labels = new List<UiLabel>();
            _title.Node.GetComponentsInChildren(labels);
            var panel = _title.Menu.Panel.ScreenRect;
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.X + panel.Width <= width && panel.Y + panel.Height <= height,
                $"The {page} page at {panel} runs off a {width}×{height} window.");
            // Single throws if the label is missing or there are two, so the layout check can't
            // pass by comparing with the wrong one.
            var tagline = labels.Single(l => l.Node.Name == "Tagline").ScreenRect;
            var keysLine = labels.Single(l => l.Node.Name == "Keys").ScreenRect;
            // The menu panel must lie wholly between the tagline above it and the key help below.
            Assert.True(panel.Y >= tagline.Y + tagline.Height && panel.Y + panel.Height <= keysLine.Y,
                $"The {page} page at {panel} covers the tagline at {tagline} or the keys at {keysLine}.");
            foreach (var label in labels)
            {
                var rect = label.ScreenRect;
                var size = label.FontSize * label.PixelScale;
                // Text too wide for its place is shrunk to fit but never enlarged: 24 px text
                // measuring 200 px in a 100 px place counts as 12 px, just above the smallest size
                // allowed.
                size *= MathF.Min(1f, rect.Width / TextMetrics.Width(label.Text, size));
                Assert.True(size >= 11f, $"'{label.Text}' on the {page} page is drawn {size:0.0} px tall.");
                Assert.True(TextMetrics.Height(label.Text, size) <= rect.Height + 0.5f, $"'{label.Text}' on the {page} page is taller than its place.");
                Assert.True(rect.Y >= 0 && rect.Y + rect.Height <= height, $"'{label.Text}' on the {page} page runs off the window.");
            }
        }
    }
}
