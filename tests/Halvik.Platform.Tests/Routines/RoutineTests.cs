/*
 * Checks when routines resume and what ends them. Each test starts a local iterator on a Recorder
 * component, steps the scene by chosen times and reads counters or the shared journal, where the
 * iterator's entries mix with the component's callbacks. The yielded Wait decides the point in the
 * frame at which the iterator goes on. Physics steps are 0.02 s here, so a frame of 0.001 s can
 * pass without one.
 */
using Halvik.Platform.Routines;
using Halvik.Platform.Tests.Scenes;

namespace Halvik.Platform.Tests.Routines;

public class RoutineTests
{
    private readonly Scene _scene = new(new SceneOptions { PhysicsStepSeconds = 0.02f });
    private readonly List<string> _journal = [];
    private readonly Recorder _owner;

    public RoutineTests()
    {
        _owner = _scene.CreateNode("owner").AddComponent(new Recorder("owner", _journal));
        // One short frame gets creation, activation and start out of the way, and clearing the
        // journal leaves only what a test causes.
        _scene.Step(0.001f);
        _journal.Clear();
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_the_next_frames_updates()
    {
        _owner.StartRoutine(Steps());
        // No frame has run yet: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(["step 1"], _journal);

        _scene.Step(0.001f);
        Assert.Equal(["step 1", "owner.frame", "step 2", "owner.after"], _journal);

        IEnumerator<Wait> Steps()
        {
            _journal.Add("step 1");
            yield return Wait.NextFrame;
            _journal.Add("step 2");
        }
    }

    [Fact]
    public void Waiting_for_seconds_resumes_in_the_first_frame_the_time_has_passed()
    {
        var done = false;
        _owner.StartRoutine(Steps());

        // Three frames add up to 0.3 s, short of 0.35; the fourth reaches 0.4 and resumes the
        // routine.
        for (var i = 0; i < 3; i++)
        {
            _scene.Step(0.1f);
            Assert.False(done);
        }
        _scene.Step(0.1f);
        Assert.True(done);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.ForSeconds(0.35f);
            done = true;
        }
    }

    [Fact]
    public void A_predicate_is_tested_once_per_frame_until_it_holds()
    {
        var tests = 0;
        var finished = false;
        _owner.StartRoutine(Steps());

        // Five frames run but the predicate holds at its third test, so a count still at 3 shows
        // it is not asked again afterwards.
        _scene.StepFrames(5, 0.016f);

        Assert.Equal(3, tests);
        Assert.True(finished);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => ++tests == 3);
            finished = true;
        }
    }

    [Fact]
    public void Waiting_for_the_physics_step_resumes_once_per_step_before_the_frame_updates()
    {
        var resumed = 0;
        _owner.StartRoutine(Steps());

        // With the 0.001 s left over from the constructor this makes 0.061 s, which holds three
        // steps of 0.02.
        _scene.Step(0.06f);

        Assert.Equal(3, resumed);
        Assert.Equal(["owner.physics", "owner.physics", "owner.physics", "owner.frame", "owner.after"],
            _journal.Where(line => line.StartsWith("owner", StringComparison.Ordinal)));

        IEnumerator<Wait> Steps()
        {
            while (true)
            {
                yield return Wait.NextPhysicsStep;
                resumed++;
            }
        }
    }

    [Fact]
    public void Routines_end_when_their_node_is_deactivated_or_destroyed_but_not_when_the_component_is_disabled()
    {
        var ticks = 0;
        var routine = _owner.StartRoutine(Forever());

        // Disabling stops the component's own updates, but the routine still ticks in the next
        // frame.
        _owner.Enabled = false;
        _scene.Step(0.016f);
        Assert.True(routine.IsRunning);
        Assert.Equal(1, ticks);

        _owner.Enabled = true;
        // Deactivating the node ends the routine at once, and activating it again does not revive
        // it, so ticks stays at 1.
        _owner.Node.SetActive(false);
        Assert.False(routine.IsRunning);
        _owner.Node.SetActive(true);
        _scene.Step(0.016f);
        Assert.Equal(1, ticks);

        var second = _owner.StartRoutine(Forever());
        // Outside a frame the destruction takes effect at once, so no step is needed before the
        // check.
        _scene.Destroy(_owner.Node);
        Assert.False(second.IsRunning);

        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        var resumed = false;
        var routine = _owner.StartRoutine(Steps());
        _owner.StopRoutine(routine);

        _scene.Step(0.016f);

        Assert.False(resumed);
        // The stopped routine must also be gone from the scene's list, not merely skipped.
        Assert.Equal(0, _scene.Routines.Count);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.NextFrame;
            resumed = true;
        }
    }
}
