/*
 * Tests how windows of a viewport show, hide and fade, and how the in-game gauge follows the water
 * stack. The constructor builds the viewport but does not call Init, so each test chooses when the
 * starting state is applied. Fades advance by 0.05 of alpha per stepped frame, which makes 20
 * frames a full fade. Visibility is judged by two separate things: whether the window's node is
 * active, and the alpha and touch flags of its UiGroup.
 */
using Halvik.Game.Tests.Watering;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI.Windows;

namespace Halvik.Game.Tests.UI;

public class WindowTests
{
    private readonly Scene _scene = new();
    private readonly CountingStack _stack;
    private readonly Viewport _viewport;

    public WindowTests()
    {
        _stack = CountingStack.On(_scene);
        _viewport = Viewport.Build(_scene, _stack, out _);
    }

    private Upgrade Window => _viewport.Upgrade;

    private UiGroup Group => Window.Node.GetRequiredComponent<UiGroup>();

    /// <summary>
    /// Returns one value more than the number of frames, because the first is read before any step.
    /// </summary>
    private List<float> AlphaPerFrame(int frames)
    {
        var alphas = new List<float> { Group.Alpha };
        for (var i = 0; i < frames; i++)
        {
            _scene.Step(SceneDriver.Frame);
            alphas.Add(Group.Alpha);
        }
        return alphas;
    }

    [Fact]
    public void A_fade_in_activates_at_once_climbs_in_steps_and_takes_touches_only_at_the_end()
    {
        _viewport.Init();
        Assert.False(Window.Node.ActiveSelf);

        Window.Show(true);
        Assert.True(Window.Node.ActiveSelf);
        var flagsWhileFading = new List<bool>();
        var alphas = new List<float> { Group.Alpha };
        // Nineteen steps stop one short of the end: with the sample taken before the loop they
        // give the 20 values 0, 0.05 up to 0.95.
        for (var i = 0; i < 19; i++)
        {
            _scene.Step(SceneDriver.Frame);
            alphas.Add(Group.Alpha);
            flagsWhileFading.Add(Group.Interactable || Group.BlocksRaycasts);
        }

        Assert.Equal(Enumerable.Range(0, 20).Select(k => k * 0.05f), alphas, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.All(flagsWhileFading, Assert.False);

        // The twentieth step brings alpha to 1, and only then do both touch flags turn on.
        _scene.StepFrames(1);
        Assert.Equal(1f, Group.Alpha);
        Assert.True(Group.Interactable);
        Assert.True(Group.BlocksRaycasts);
        Assert.True(Window.Node.ActiveSelf);
    }

    [Fact]
    public void Hiding_at_once_during_a_fade_in_ends_the_fade_for_good()
    {
        _viewport.Init();
        Window.Show(true);
        _scene.StepFrames(5);

        Window.Hide(false);
        // Thirty frames are more than the 15 the fade had left, so a fade that was still running
        // would have raised alpha again.
        _scene.StepFrames(30);

        Assert.False(Window.Node.ActiveSelf);
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.Interactable);
    }

    [Fact]
    public void A_fade_out_falls_in_steps_and_ends_hidden_on_an_active_node()
    {
        Window.Show(false);

        // Calling the controller directly fades the group but leaves the node active, unlike
        // Window.Hide(false), which deactivates it.
        Window.UIController.HideSmoothly();
        var alphas = AlphaPerFrame(25);

        Assert.Equal(1f, alphas[0]);
        Assert.Equal(0.95f, alphas[1], 1e-5f);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(pair => pair.First >= pair.Second));
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.Interactable);
        Assert.False(Group.BlocksRaycasts);
        Assert.True(Window.Node.ActiveSelf);
    }

    [Fact]
    public void The_close_control_deactivates_without_a_fade_and_the_next_show_brings_the_window_back()
    {
        _viewport.Init();
        Window.Show(false);
        var close = Window.Node.FindChild("Panel")!.FindChild("Close")!.GetRequiredComponent<UiButton>();

        close.Click();
        Assert.False(Window.Node.ActiveSelf);
        // Closing leaves alpha at 1, so the inactive node alone hides the window.
        Assert.Equal(1f, Group.Alpha);

        Window.Show(true);
        _scene.StepFrames(20);
        Assert.True(Window.Node.ActiveSelf);
        Assert.Equal(1f, Group.Alpha);
    }

    [Fact]
    public void A_second_init_shows_the_gauge_from_zero_and_hides_the_upgrade_window()
    {
        _viewport.Init();
        // A capacity of 4 with one unit added gives the share 1 / 4 = 0.25.
        _stack.OnUpgrade(4f, 0f);
        _stack.Add();
        _scene.StepFrames(1);
        Assert.Equal(0.25f, _viewport.InGame.SliderBehavior.Value);
        // Leaves a fade-in running and the gauge hidden, so that the second Init has to undo both.
        Window.Show(true);
        _viewport.InGame.Hide(false);
        _scene.StepFrames(3);

        _viewport.Init();

        Assert.True(_viewport.InGame.Node.ActiveSelf);
        Assert.Equal(1f, _viewport.InGame.Node.GetRequiredComponent<UiGroup>().Alpha);
        Assert.Equal(0f, _viewport.InGame.SliderBehavior.Value);
        Assert.False(Window.Node.ActiveSelf);
        Assert.Equal(0f, Group.Alpha);
        // Enough frames for the interrupted fade to finish if Init had not ended it.
        _scene.StepFrames(20);
        Assert.False(Window.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.75f)]
    public void The_gauge_follows_the_used_share_every_frame(bool reverse, float shown)
    {
        _viewport.Init();
        // Set after Init, so the new direction shows at the next frame's update. Two units of 8
        // are 0.25, or 0.75 reversed.
        _viewport.InGame.SliderBehavior.Reverse = reverse;
        _stack.OnUpgrade(8f, 0f);
        _stack.Add();
        _stack.Add();

        _scene.StepFrames(1);

        Assert.Equal(shown, _viewport.InGame.SliderBehavior.Slider.Value, 1e-6f);
    }

    [Fact]
    public void The_tutorial_window_starts_hidden_and_shows_its_text()
    {
        var view = TutorialView.Build(_scene.Ui.CreateRoot("hints"));
        // Init is what hides the view, so it comes before Show.
        view.Init();
        Assert.False(view.Node.ActiveSelf);

        view.SetText("WATER THE PLANTS\n");
        view.Show(false);

        Assert.True(view.Node.ActiveSelf);
        Assert.Equal("WATER THE PLANTS\n", view.Label.Text);
    }
}
