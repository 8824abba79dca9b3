/*
 * Checks the Debugger that DebugModule assembles: the target frame rate, the on-screen frame
 * counter with its key, and start-up with an incomplete animation unit. The constructor builds it
 * without an animation controller, so the shared _debugger has no animation command. Most tests
 * change the FPS unit first and then call Init, which applies those settings to the scene;
 * stepping the scene afterwards drives input and the counter.
 */
using Halvik.Core;
using Halvik.Debug;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;

namespace Halvik.Game.Tests.Debug;

public class DebuggerTests
{
    private readonly Scene _scene = new();
    private readonly Debugger _debugger;

    public DebuggerTests() => _debugger = DebugModule.Build(_scene);

    /// <summary>
    /// Looked up through the debugger on each use; its ActiveSelf tells whether the counter is
    /// shown.
    /// </summary>
    private Node CounterNode => _debugger.FPSDebug.FPSCounter.Node;

    /// <summary>
    /// A configured rate below 30 is raised to 30, so 20 becomes 30 while 31 stays. An override
    /// skips that floor: 20 remains 20. With the override off its rate is ignored, hence the zeros.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0, 30)]
    [InlineData(31, false, 0, 31)]
    [InlineData(60, false, 0, 60)]
    [InlineData(20, true, 20, 20)]
    [InlineData(60, true, 144, 144)]
    public void Init_sets_the_target_frame_rate_from_the_game_or_from_the_override_as_it_stands(
        int configured, bool overrides, int overrideRate, int target)
    {
        _debugger.FPSDebug.OverrideFrameRate = overrides;
        _debugger.FPSDebug.FrameRate = overrideRate;

        _debugger.Init(Config(configured));

        Assert.Equal(target, _scene.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Init_shows_or_hides_the_counter_as_it_is_set(bool shown)
    {
        _debugger.FPSDebug.ShowFPSCounter = shown;

        _debugger.Init(Config(60));

        Assert.Equal(shown, CounterNode.ActiveSelf);
        Assert.False(_debugger.CanShowAnimationButton);
    }

    [Fact]
    public void The_shown_counter_sits_in_the_top_right_corner_of_the_user_interface_with_the_frame_rate()
    {
        _debugger.FPSDebug.ShowFPSCounter = true;
        _debugger.Init(Config(60));

        // 1/64 is exact in binary, so the rate is exactly 64 with no rounding involved.
        _scene.Step(1f / 64f);

        var label = CounterNode.GetComponentInChildren<UiLabel>()!;
        Assert.Equal("64", label.Text);
        Assert.Contains(_scene.Ui.Roots, root => CounterNode.IsDescendantOf(root));
        var rect = label.ScreenRect;
        // Y grows downwards on the screen, so a small Y means near the top. The limits are loose,
        // half the width and a quarter of the height, so the layout can shift a little without
        // failing.
        Assert.True(rect.X > _scene.Ui.ScreenSize.X / 2 && rect.Y < _scene.Ui.ScreenSize.Y / 4, $"The counter is at {rect}.");
    }

    /// <summary>
    /// Holding the key for three frames must toggle once, not three times, which would also end up
    /// shown; the one-frame press then hides it. F2 serves as a key that must do nothing.
    /// </summary>
    [Fact]
    public void The_counter_key_shows_and_hides_the_counter_once_per_press()
    {
        _debugger.Init(Config(60));

        Press(Key.F3, frames: 3);
        Assert.True(CounterNode.ActiveSelf);
        Assert.True(_debugger.FPSDebug.ShowFPSCounter);

        Press(Key.F3, frames: 1);
        Assert.False(CounterNode.ActiveSelf);

        Press(Key.F2, frames: 1);
        Assert.False(CounterNode.ActiveSelf);
    }

    /// <summary>
    /// No frame is stepped between command and check, so the change cannot wait for the next
    /// update.
    /// </summary>
    [Fact]
    public void The_design_time_counter_commands_apply_at_once()
    {
        _debugger.Init(Config(60));

        _debugger.FPSDebug.ShowCounter();
        Assert.True(CounterNode.ActiveSelf);

        _debugger.FPSDebug.HideCounter();
        Assert.False(CounterNode.ActiveSelf);
    }

    [Fact]
    public void An_animation_unit_without_its_controller_stops_start_up_and_without_a_unit_there_is_no_command()
    {
        var counter = _scene.CreateNode("counter").AddComponent(new FPSCounter(null));
        var fps = _scene.CreateNode("fps").AddComponent(new FPS(counter));
        // This local debugger has an animation unit with a null controller, unlike the field
        // _debugger, which has no unit and is used in the last assertion.
        var debugger = _scene.CreateNode("debugger").AddComponent(new Debugger(fps, _scene.CreateNode("animation").AddComponent(new Animation(null))));

        // The message is compared as well, because an accidental null dereference would throw the
        // same exception type.
        Assert.Equal("Setup Debug Module or Remove It", Assert.Throws<NullReferenceException>(() => debugger.Init(Config(60))).Message);
        Assert.Throws<InvalidOperationException>(_debugger.DebugAnimation);
    }

    /// <summary>
    /// The extra frame after the release lets the scene see the key up; without it the next press
    /// could look like the same one still held.
    /// </summary>
    private void Press(Key key, int frames)
    {
        _scene.Input.SetKey(key, true);
        _scene.StepFrames(frames);
        _scene.Input.SetKey(key, false);
        _scene.StepFrames(1);
    }

    private static GameConfig Config(int frameRate) =>
        new(frameRate, ControllerTemplates.Joystick(80, 0.1f), new PlayerStat());
}
