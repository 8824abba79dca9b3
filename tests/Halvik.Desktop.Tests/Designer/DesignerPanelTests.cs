/*
 * Drives the designer panel inside a Scene with no window. The constructor opens the fixture
 * level, adds the panel to the scene and steps one frame, and each test then works on that state.
 * Some tests send keys and pointer moves through the scene's input, which take effect only when a
 * frame is stepped; others call Show and Activate directly and skip the input. Results are read
 * from the entries' texts, the panel's status line, the log, the built level and the level file.
 */
using System.Numerics;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer.Panel;
using Halvik.Debug;
using Halvik.Platform;
using Halvik.Platform.Animation;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Platform.UI;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests.Designer;

public sealed class DesignerPanelTests : IDisposable
{
    private readonly FixtureLevel _file = new();
    /// <summary>
    /// Handed to the scene, so that a test can read the lines the panel logs.
    /// </summary>
    private readonly MemoryLog _log = new();
    private readonly Scene _scene;
    private readonly BuiltLevel _level;
    private readonly DesignerPanel _panel;

    /// <summary>
    /// The order matters: the panel is built on the opened level, and the level needs the scene.
    /// ScenePath names the same file the level came from, which is where the panel saves plants.
    /// </summary>
    public DesignerPanelTests()
    {
        _scene = new Scene(new SceneOptions { Log = _log });
        _level = LevelScene.Open(_scene, _file.Path, new MemoryDamagedValueArchive());
        _panel = DesignerTools.AddTo(_scene, _level, new LaunchOptions { ScenePath = _file.Path });
        Frame();
    }

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Counts plants among the container's children, not in the island's own list, so a plant left
    /// behind in the scene tree would still be counted.
    /// </summary>
    private int PlantCount(int island) => _level.Islands[island].Container.Children.Count(c => c.GetComponent<Plant>() is not null);

    private void Frame() => _scene.Step(1f / 60f);

    /// <summary>
    /// Holds the key down for one frame and up for one, so that the next press of the same key
    /// counts as a new one. A modifier goes down before the key and comes up after it, so it is
    /// held during the frame that sees the press.
    /// </summary>
    private void Press(Key key, Key? held = null)
    {
        if (held is { } modifier)
        {
            _scene.Input.SetKey(modifier, true);
        }
        _scene.Input.SetKey(key, true);
        Frame();
        _scene.Input.SetKey(key, false);
        if (held is { } released)
        {
            _scene.Input.SetKey(released, false);
        }
        Frame();
    }

    /// <summary>
    /// Presses and releases in separate frames at the centre of the entry's button. The entry must
    /// have a button, which a heading lacks, and the panel must be shown and laid out for the
    /// rectangle to be right.
    /// </summary>
    private void Click(PanelEntry entry)
    {
        _scene.Input.SetPointerPosition(entry.Button!.ScreenRect.Center);
        _scene.Input.SetButton(PointerButton.Primary, true);
        Frame();
        _scene.Input.SetButton(PointerButton.Primary, false);
        Frame();
    }

    /// <summary>
    /// Matches the start of the text because the end changes with the state: "Query gizmos" finds
    /// the entry both on and off. Single throws when no entry or more than one fits, so the prefix
    /// must be unique.
    /// </summary>
    private PanelEntry Entry(string text) => _panel.Entries.Single(e => e.Text().StartsWith(text, StringComparison.Ordinal));

    private void FocusOn(string text)
    {
        // A panel without focus counts as not there yet. The number of tabs is bounded by the
        // number of entries, so a text that cannot take the focus fails the assertion below
        // instead of looping without end.
        for (var i = 0; i < _panel.Entries.Count && _panel.Focused?.Text().StartsWith(text, StringComparison.Ordinal) != true; i++)
        {
            Press(Key.Tab);
        }
        Assert.StartsWith(text, _panel.Focused!.Text());
    }

    [Fact]
    public void The_panel_is_hidden_until_F1_and_takes_no_keys_while_hidden()
    {
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.False(_panel.IsShown);
        Assert.Null(_panel.Focused);
        // The first entry that can run is "Clear plants", so an Enter that reached the hidden
        // panel could have emptied the island.
        Assert.Equal(1, PlantCount(0));

        Press(DesignerPanel.ToggleKey);
        Assert.True(_panel.IsShown);
        Assert.Equal("Clear plants", _panel.Focused!.Text());

        Press(DesignerPanel.ToggleKey);
        Assert.False(_panel.IsShown);
    }

    [Fact]
    public void Tab_and_shift_tab_walk_the_entries_that_can_run_and_wrap_around()
    {
        Press(DesignerPanel.ToggleKey);
        var seen = new List<string>();
        // Twelve entries can run, so the thirteenth text seen is the first one again. The loop
        // presses Tab once more after reading it, which is why the focus then stands on "Grow
        // stage".
        for (var i = 0; i < 13; i++)
        {
            seen.Add(_panel.Focused!.Text());
            Press(Key.Tab);
        }

        // The bridges' decks, the avatar's pulse after a purchase and the sprinkler's spinning head are feedbacks to
        // choose from and try, and the avatar has a tank to reshape.
        Assert.Equal(
            ["Clear plants", "Grow stage", "New plants: seedlings", "Save plants to level file", "Plant order from container",
             "Reset growing", "Feedback: ScaleFeedback on Deck", "Try feedback", "Frame counter: hidden", "Refresh tank shape",
             "Grow key (G): off", "Query gizmos: off", "Clear plants"],
            seen);
        Assert.Equal("Grow stage", _panel.Focused!.Text());
        Press(Key.Tab, held: Key.LeftShift);
        Assert.Equal("Clear plants", _panel.Focused!.Text());
    }

    [Fact]
    public void Enter_runs_the_entry_in_focus_and_the_status_line_and_the_log_say_what_it_did()
    {
        Press(DesignerPanel.ToggleKey);
        FocusOn("Clear plants");

        Press(Key.Enter);

        Assert.Equal(0, PlantCount(0));
        Assert.Equal("Cleared One", _panel.Status);
        Assert.Contains("Designer: Cleared One", _log.Lines);
        // Entry 0 is the heading, and its plant count must follow the change.
        Assert.StartsWith("Island 0: One, 0 plants", _panel.Entries[0].Label!.Text);
    }

    [Fact]
    public void A_click_runs_the_entry_under_the_pointer_and_gizmos_then_show_the_queries()
    {
        Press(DesignerPanel.ToggleKey);
        Assert.Empty(_scene.Rendering.Debug.Spheres);

        Click(Entry("Query gizmos"));

        Assert.Equal("Query gizmos: on", Entry("Query gizmos").Label!.Text);
        // No frame is stepped after the click, so the gizmos must be drawn by the end of the frame
        // that sees the release.
        Assert.NotEmpty(_scene.Rendering.Debug.Spheres);
        Assert.Equal(3, _scene.Rendering.Debug.Boxes.Count);
    }

    [Fact]
    public void The_grow_key_does_nothing_until_the_panel_switches_it_on()
    {
        var plant = _level.Islands[0].Plants[0];
        _scene.Input.SetKey(Key.G, true);
        Frame();
        Assert.Equal(0f, plant.GrowingProgress);
        // The key is let go for a frame so that the second hold starts afresh, with the switch as
        // the only difference between the two.
        _scene.Input.SetKey(Key.G, false);
        Frame();

        _panel.Show(true);
        _panel.Activate(Entry("Grow key"));
        _scene.Input.SetKey(Key.G, true);
        Frame();

        Assert.Equal("Hold G to water the plants around the avatar", _panel.Status);
        Assert.True(plant.GrowingProgress > 0f);
    }

    [Fact]
    public void The_nearest_plant_can_drop_its_fruit_and_go_back_to_a_seedling()
    {
        // Puts the avatar close to the bush that the fixture has at [2, 2] on island 1, which
        // makes it the nearest plant.
        _level.Player.Node.Position = _level.Islands[1].Root.Position + new Vector3(1.5f, 1.5f, 1.5f);
        var bush = (Bush)_level.Islands[1].Plants[0];
        // At a progress of 0.5 this bush carries three fruit, the number that must later be found
        // thrown.
        bush.Init(0.5f);
        _panel.Show(true);

        _panel.Activate(Entry("Drop fruit"));
        Assert.Equal(0, bush.HangingCount);
        Assert.Equal(3, _level.ThrownFruit.Count);
        Assert.Equal("Bush dropped 3 fruit", _panel.Status);
        // With nothing left hanging the entry switches off, and it must do so without a frame
        // being stepped.
        Assert.False(Entry("Drop fruit").Button!.Interactable);

        _panel.Activate(Entry("Reset growing"));
        Assert.Equal(0f, bush.GrowingProgress);
    }

    [Fact]
    public void Generate_fills_the_island_below_the_avatar_at_its_stage_and_saving_writes_it_to_the_file()
    {
        // The panel works on the island below the avatar, so moving the avatar picks island 1 as
        // the target.
        _level.Player.Node.Position = _level.Islands[1].Root.Position + new Vector3(-2f, 1.5f, 4f);
        _panel.Show(true);

        _panel.Activate(Entry("Generate plants"));

        var plants = _level.Islands[1].Level.Plants;
        Assert.Equal("Generated 8 plants on Two", _panel.Status);
        // Eight and not nine: the bush that stood there is replaced, not kept beside the new
        // plants.
        Assert.Equal(8, PlantCount(1));
        Assert.All(plants, p => Assert.True(p.IsGrowed));
        _panel.Activate(Entry("Save plants to level file"));
        Assert.Equal(8, LevelSceneReader.Load(_file.Path).Islands[1].Plants.Count);
    }

    [Fact]
    public void The_frame_counter_shows_and_hides_and_a_vehicle_has_no_animation_to_test()
    {
        var debugger = _scene.FindComponent<Debugger>()!;
        _panel.Show(true);

        _panel.Activate(Entry("Frame counter"));

        Assert.Equal("Frame counter: shown", Entry("Frame counter").Label!.Text);
        // The label alone could change without any effect, so the counter's node is checked as
        // well.
        Assert.True(debugger.FPSDebug.FPSCounter.Node.ActiveSelf);
        Assert.Equal("Animation tester: none", Entry("Animation tester").Label!.Text);
        Assert.False(Entry("Set parameter").Button!.Interactable);
    }

    [Fact]
    public void The_animation_tester_sets_a_parameter_of_the_walking_avatar_by_kind_name_and_value()
    {
        // The tester needs an Animator, which the fixture's vehicle lacks, so this test builds its
        // own scene with a humanoid avatar. Named searches that scene's panel, because Entry looks
        // only at the shared one.
        using var file = new FixtureLevel(FixtureLevel.Text.Replace("\"kind\": \"vehicle\"", "\"kind\": \"humanoid\""));
        var scene = new Scene();
        var level = LevelScene.Open(scene, file.Path, new MemoryDamagedValueArchive());
        var panel = DesignerTools.AddTo(scene, level, new LaunchOptions { ScenePath = file.Path });
        var animator = level.Player.Node.GetComponent<Animator>()!;
        PanelEntry Named(string text) => panel.Entries.Single(e => e.Text().StartsWith(text, StringComparison.Ordinal));
        panel.Show(true);

        panel.Activate(Named("Kind"));
        Assert.Equal("Kind: TRIGGER", Named("Kind").Label!.Text);
        // A trigger is set without a value, so the value entry cannot be used for this kind.
        Assert.False(Named("Value").Button!.Interactable);
        // Stepping back goes through the parameters in the other direction from a plain Activate.
        panel.Activate(Named("Parameter"), back: true);
        Assert.Equal("Parameter: IsPickUp", Named("Parameter").Label!.Text);
        panel.Activate(Named("Set parameter"));
        Assert.True(animator.IsTriggerSet("IsPickUp"));

        panel.Activate(Named("Kind"));
        panel.Activate(Named("Parameter"));
        // Two steps up and one down leave a single step, 0.1. The float is compared to four
        // decimals because repeated steps may not land on exactly 0.1.
        panel.Activate(Named("Value"));
        panel.Activate(Named("Value"));
        panel.Activate(Named("Lower the value"));
        panel.Activate(Named("Set parameter"));
        Assert.Equal("Set Speed (FLOAT) to 0.1", panel.Status);
        Assert.Equal(0.1f, animator.GetFloat("Speed"), 4);
    }

    [Fact]
    public void Saving_writes_the_islands_plants_into_the_level_file_and_a_failure_shows_without_harm()
    {
        _panel.Show(true);
        _panel.Activate(Entry("Clear plants"));

        _panel.Activate(Entry("Save plants to level file"));

        Assert.Equal("Saved One's plants to islands.json", _panel.Status);
        Assert.Empty(LevelSceneReader.Load(_file.Path).Islands[0].Plants);
        // The edit comes after a save that worked, so the refusal that follows can only stem from
        // the changed file.
        var broken = _file.Read().Replace("\"followSmooth\": 0.1", "\"followSmooth\": 7");
        File.WriteAllText(_file.Path, broken);

        _panel.Activate(Entry("Save plants to level file"));

        // Changed by hand since the panel read it: the panel's change is refused rather than written over that.
        Assert.StartsWith("Failed: Level file error: ", _panel.Status);
        Assert.Contains("the level file changed while the designer panel ran", _panel.Status);
        Assert.Equal(broken, _file.Read());
    }

    [Fact]
    public void A_text_too_long_for_its_row_is_cut_short_and_the_whole_of_it_is_still_what_the_entry_says()
    {
        const string name = "The Long Headland Beyond The Harbour Of The Orchards";
        using var file = new FixtureLevel(FixtureLevel.Text.Replace("\"One\"", $"\"{name}\""));
        var scene = new Scene(new SceneOptions { Log = new MemoryLog() });
        var level = LevelScene.Open(scene, file.Path, new MemoryDamagedValueArchive());
        var panel = DesignerTools.AddTo(scene, level, new LaunchOptions { ScenePath = file.Path });

        panel.Show(true);
        panel.Activate(panel.Entries.First(e => e.Text().StartsWith("Clear plants", StringComparison.Ordinal)));
        scene.Step(1f / 60f);

        var heading = panel.Entries[0];
        Assert.Contains(name, heading.Text());
        // The label ends in an ellipsis while Text() still gives the whole name, so the cut
        // affects only what is drawn.
        Assert.EndsWith("\u2026", heading.Label!.Text);
        var scale = scene.Ui.PixelScale;
        foreach (var entry in panel.Entries)
        {
            // An entry that can run is as wide as its button; a heading has no button, so its
            // label's rectangle is the row.
            var rect = entry.Button?.ScreenRect ?? entry.Label!.ScreenRect;
            var row = rect.X + rect.Width;
            // The text's width is in unscaled units, so it is multiplied by the pixel scale before
            // it is compared with screen positions.
            var end = entry.Label!.ScreenRect.X + TextMetrics.Width(entry.Label.Text, entry.Label.FontSize) * scale;
            Assert.True(end <= row, $"\"{entry.Label.Text}\" runs past its row");
        }
        // Only the first ten characters, "The Long H", are required, which leaves room for the
        // status to be cut as well.
        Assert.StartsWith($"Cleared {name[..10]}", panel.Status);
    }

    [Theory]
    [InlineData(320, 700)]
    [InlineData(480, 800)]
    [InlineData(1280, 720)]
    public void The_panel_and_every_entry_stay_inside_the_window_however_narrow(int width, int height)
    {
        // The size is set before the panel is shown, and the frame below lays it out for that size
        // before the rectangles are read.
        _scene.Ui.ScreenSize = new Vector2(width, height);
        _panel.Show(true);
        Frame();

        foreach (var entry in _panel.Entries)
        {
            var rect = entry.Button?.ScreenRect ?? entry.Label!.ScreenRect;
            Assert.True(rect.X >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height,
                $"\"{entry.Text()}\" at {rect} is outside a {width}\u00d7{height} window");
        }
        // A click at the new place must still hit, so the pointer test has to follow the same
        // layout as the rectangles.
        Click(Entry("Query gizmos"));
        Assert.Equal("Query gizmos: on", Entry("Query gizmos").Label!.Text);
    }

    [Fact]
    public void The_panel_stays_over_a_window_made_after_it_and_takes_the_pointer_first()
    {
        var late = _scene.Ui.CreateRoot("Late Window");
        // This button fills the screen and its root is newer than the panel's, so it would take
        // the click if roots kept the order in which they were made.
        var cover = late.AddComponent(new UiButton { Rect = UiRect.Fill });
        var covered = 0;
        cover.Clicked += () => covered++;
        _panel.Show(true);
        Frame();

        Click(Entry("Query gizmos"));

        Assert.Equal("Query gizmos: on", Entry("Query gizmos").Label!.Text);
        Assert.Equal(0, covered);
        // The last root is the topmost one, so the panel must have moved itself behind the late
        // window in the list.
        Assert.Equal("Designer Panel", _scene.Ui.Roots[^1].Name);
    }
}
