/*
 * Checks what FPSCounter writes to its Text as the scene is stepped with chosen frame lengths.
 * Init sets the length of the averaging interval. The first frame is shown at once, and after that
 * the text changes only when an interval has passed.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.Debug;

public class FPSCounterTests
{
    private static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    private readonly Scene _scene = new();
    private readonly Text _text;
    private readonly FPSCounter _counter;

    public FPSCounterTests()
    {
        var node = _scene.Ui.CreateRoot("hud");
        _text = node.AddComponent(new Text { TextView = node.AddComponent(new UiLabel()) });
        _counter = node.AddComponent(new FPSCounter(_text));
    }

    /// <summary>
    /// The frame rates themselves are averaged, not the frames over the total time: 30 and 90 give
    /// 60, where two frames in 1/30 + 1/90 s would give 45. The pairs 58, 59 and 59, 60 average
    /// 58.5 and 59.5, which round to the even 58 and 60.
    /// </summary>
    public static TheoryData<float[], string, bool> Averages => new()
    {
        { [60, 60, 57], "59", true },
        { [58, 59], "58", false },
        { [59, 60], "60", true },
        { [30, 90], "60", true },
        { [10], "10", false },
    };

    [Theory]
    [MemberData(nameof(Averages))]
    public void The_average_rate_of_an_interval_is_shown_rounded_half_to_even_in_green_from_59_on(float[] rates, string shown, bool green)
    {
        var seconds = rates.Select(rate => 1f / rate).ToArray();
        // The interval ends within the last of the frames.
        _counter.Init(seconds.Sum() - seconds[^1] / 2f);
        // This opening frame stays out of the average: with it, the single rate 10 would come out
        // as 17.5.
        _scene.Step(1f / 25f);
        Assert.Equal("25", _text.text);

        foreach (var frame in seconds)
        {
            _scene.Step(frame);
        }

        Assert.Equal(shown, _text.text);
        Assert.Equal(green ? Green : Yellow, _text.color);
    }

    [Fact]
    public void The_first_frame_is_shown_at_once_then_nothing_changes_until_the_interval_has_passed()
    {
        _counter.Init(0.5f);

        _scene.Step(1f / 20f);
        Assert.Equal("20", _text.text);

        // At 1/60 s a frame, 29 frames come to 0.483 s and leave the interval open; the frame
        // below completes 0.5 s.
        _scene.StepFrames(29);
        Assert.Equal("20", _text.text);

        _scene.Step(1f / 60f);
        Assert.Equal("60", _text.text);
    }

    [Fact]
    public void The_rate_counts_real_frames_whatever_the_time_scale_and_frames_without_game_time_are_left_out()
    {
        _counter.Init(0.09f);
        // Measured in scaled time, the frame would last 0.01 s and show 100 instead of 50.
        _scene.Time.TimeScale = 0.5f;
        _scene.Step(1f / 50f);
        Assert.Equal("50", _text.text);

        _scene.Time.TimeScale = 0f;
        // Five frames of 1/50 s last 0.1 s, longer than the interval of 0.09 s, so counting them
        // would change the text too early.
        _scene.StepFrames(5, 1f / 50f);
        _scene.Time.TimeScale = 1f;
        // The interval began after the first frame: three frames of 1/40 s leave a part of it, the fourth ends it.
        _scene.StepFrames(3, 1f / 40f);
        Assert.Equal("50", _text.text);
        _scene.Step(1f / 40f);

        Assert.Equal("40", _text.text);
    }
}
