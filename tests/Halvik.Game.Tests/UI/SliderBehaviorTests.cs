/*
 * Drives a SliderBehavior and the UiSlider it controls on one node of a fresh scene. The
 * constructor joins the two, and each test then calls Init with a start value, a maximum and a
 * completion callback before it writes values. Image, gradient and label are attached only by the
 * tests that need them.
 */
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.UI;

public class SliderBehaviorTests
{
    private readonly UiSlider _control;
    private readonly SliderBehavior _slider;

    public SliderBehaviorTests()
    {
        var node = new Scene().Ui.CreateRoot("bar");
        _control = node.AddComponent<UiSlider>();
        _slider = node.AddComponent<SliderBehavior>();
        _slider.Slider = _control;
    }

    /// <summary>
    /// Reverse changes what the control shows but not the tint: a change of 0.25 shows 0.75, while
    /// the red channel is round(0.25 * 255) = 64.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.25f, 0.75f)]
    [InlineData(true, 1f, 0f)]
    public void Change_shows_the_share_or_its_complement_and_tints_by_the_share(bool reverse, float change, float shown)
    {
        var image = _slider.Node.AddComponent<UiImage>();
        _slider.Image = image;
        // Black to white makes the red channel a direct reading of the share.
        _slider.Gradient = new Gradient(new GradientKey(0f, Color.Black), new GradientKey(1f, Color.White));
        _slider.Reverse = reverse;
        _slider.Init(0f, 1f, null);

        _slider.Change(change);

        Assert.Equal(shown, _control.Value, 1e-6f);
        Assert.Equal(shown, _slider.Value, 1e-6f);
        Assert.Equal((byte)MathF.Round(change * 255f), image.Color.R);
    }

    [Fact]
    public void Change_writes_the_raw_value_to_the_label_not_the_share()
    {
        var label = _slider.Node.AddComponent<UiLabel>();
        _slider.ProgressionText = label;
        _slider.Init(0f, 4f, null);

        _slider.Change(3f);

        Assert.Equal("3", label.Text);
        Assert.Equal(0.75f, _control.Value);
        // Lowering the maximum to 1 keeps 0.5 within range; the label must then show the fraction
        // unrounded.
        _slider.MaxValue = 1f;
        _slider.Change(0.5f);
        Assert.Equal("0.5", label.Text);
    }

    [Fact]
    public void Every_write_at_or_above_the_maximum_calls_the_completion_again()
    {
        var completions = 0;
        _slider.Init(0f, 1f, () => completions++);

        _slider.Change(0.99f);
        Assert.Equal(0, completions);
        _slider.Change(1f);
        _slider.Change(1f);
        _slider.Value = 2f;

        Assert.Equal(3, completions);
    }

    /// <summary>
    /// Init writes its start value before it stores the new maximum and callback. The second call
    /// therefore tests 1 against the old maximum 1 and runs the first action.
    /// </summary>
    [Fact]
    public void Init_tests_against_the_previous_maximum_and_callback_and_never_calls_its_own_action()
    {
        var first = 0;
        var second = 0;

        _slider.Init(0f, 1f, () => first++);
        Assert.Equal(0, first);

        _slider.Init(1f, 5f, () => second++);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(5f, _slider.MaxValue);
        Assert.Equal(5f, _control.MaxValue);
    }

    [Fact]
    public void Reversal_during_init_uses_the_previous_maximum()
    {
        _slider.Reverse = true;
        _slider.Init(0f, 1f, null);

        // The shown value is 1 - 0.25 / 1 = 0.75; with the new maximum of 4 it would be 0.9375.
        _slider.Init(0.25f, 4f, null);

        Assert.Equal(0.75f, _control.Value);
    }

    [Fact]
    public void A_slider_without_tint_image_or_label_only_moves_its_control()
    {
        _slider.Init(0f, 1f, null);

        _slider.Change(0.4f);

        Assert.Equal(0.4f, _control.Value);
    }
}
