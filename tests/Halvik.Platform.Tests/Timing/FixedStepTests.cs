/*
 * Checks how frame time is split into physics steps, using the default scene, whose step is 0.02
 * s.
 */
namespace Halvik.Platform.Tests.Timing;

public class FixedStepTests
{
    /// <summary>
    /// A frame of 0.05 s runs two steps and carries 0.01. One of 0.5 s would hold 25 steps, yet
    /// only 5 run and the rest is dropped, not carried.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2, 0.01)]
    [InlineData(0.02f, 1, 0.0)]
    [InlineData(0.019f, 0, 0.019)]
    [InlineData(0.5f, 5, 0.0)]
    public void A_frame_runs_the_whole_steps_it_holds_and_carries_the_rest(float frame, int steps, double carried)
    {
        var scene = new Scene();

        scene.Step(frame);

        Assert.Equal(steps, scene.Time.PhysicsStepCount);
        Assert.Equal(carried, scene.Time.Accumulator, 5);
    }

    [Fact]
    public void Frames_accumulate_until_a_step_is_due()
    {
        var scene = new Scene();
        scene.StepFrames(6, 1f / 60f);
        // Six frames make 0.1 s, which is five steps.
        Assert.Equal(5, scene.Time.PhysicsStepCount);
    }

    [Fact]
    public void Time_scale_slows_both_frames_and_steps()
    {
        var scene = new Scene();
        scene.Time.TimeScale = 0.5f;

        scene.Step(0.08f);

        // Half of 0.08 s is 0.04 s, which holds two steps.
        Assert.Equal(0.04f, scene.Time.DeltaTime, 5);
        Assert.Equal(2, scene.Time.PhysicsStepCount);
    }
}
