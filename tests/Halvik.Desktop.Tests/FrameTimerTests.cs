/*
 * Calls one FrameTimer five times in a row, as its answer depends on the calls before: first 0,
 * then one frame at the target rate (1/60 s for -1), then the measured time, even 3 s.
 */
using Halvik.Desktop.Hosting;

namespace Halvik.Desktop.Tests;

public sealed class FrameTimerTests
{
    [Theory]
    [InlineData(60, 1f / 60f)]
    [InlineData(30, 1f / 30f)]
    [InlineData(-1, 1f / 60f)]
    public void The_slow_first_frame_reaches_the_second_as_one_frame_at_the_target_rate_and_later_frames_as_measured(
        int target, float second)
    {
        var timer = new FrameTimer();

        Assert.Equal(0f, timer.Next(0f, target));
        Assert.Equal(second, timer.Next(0.31f, target));
        Assert.Equal(0.016f, timer.Next(0.016f, target));
        Assert.Equal(3f, timer.Next(3f, target));
        Assert.Equal(0.2f, timer.Next(0.2f, target));
    }
}
