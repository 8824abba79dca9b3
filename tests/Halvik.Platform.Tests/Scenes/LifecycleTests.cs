/*
 * Pins down the order of a component's callbacks: created, activated, started, the updates,
 * deactivated and destroyed. Recorder components write "name.event" lines into a shared journal,
 * which the tests clear after the set-up and then compare as a whole, so a missing, extra or
 * misplaced call fails. Scene.Step drives starting and updating, while activation and destruction
 * outside a frame act at once. Destroys requested during a frame wait for its end.
 */
namespace Halvik.Platform.Tests.Scenes;

public class LifecycleTests
{
    // Steps far longer than any frame here, so that only the tests about physics see physics steps.
    private readonly Scene _scene = new(new SceneOptions { PhysicsStepSeconds = 1000f });
    private readonly List<string> _journal = [];

    /// <summary>
    /// Without a node the recorder gets a new one of the same name. The order of these calls
    /// matters, since updates run in the order in which components were added.
    /// </summary>
    private Recorder Add(string name, Node? node = null) =>
        (node ?? _scene.CreateNode(name)).AddComponent(new Recorder(name, _journal));

    [Fact]
    public void A_new_component_is_created_and_activated_at_once_then_started_before_its_first_step_and_frame()
    {
        // A scene with default options, because the shared one has a physics step of 1000 s and
        // would never show "a.physics".
        var scene = new Scene();
        scene.CreateNode("a").AddComponent(new Recorder("a", _journal));
        Assert.Equal(["a.created", "a.activated"], _journal);

        scene.Step(0.02f);

        Assert.Equal(["a.created", "a.activated", "a.started", "a.physics", "a.frame", "a.after"], _journal);
    }

    [Fact]
    public void Under_an_inactive_parent_nothing_runs_until_the_parent_is_activated()
    {
        var parent = _scene.CreateNode("parent");
        parent.SetActive(false);
        var recorder = Add("a", parent.CreateChild("child"));

        _scene.Step(0.02f);
        Assert.Empty(_journal);
        // Even creation waits: a component under an inactive parent has not had its first callback
        // yet.
        Assert.False(recorder.IsCreated);

        parent.SetActive(true);
        _scene.Step(0.02f);
        Assert.Equal(["a.created", "a.activated", "a.started", "a.frame", "a.after"], _journal);

        _journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Coming back repeats activation but not creation.
        Assert.Equal(["a.deactivated", "a.activated"], _journal);
    }

    [Fact]
    public void A_component_that_stops_running_before_its_first_frame_is_started_once_when_it_runs_again()
    {
        var parent = _scene.CreateNode("parent");
        var recorder = Add("a", parent.CreateChild("child"));
        // The component was activated when it was added, but no step has run, so its start is
        // still pending.
        parent.SetActive(false);

        _scene.Step(0.02f);
        _scene.Step(0.02f);
        Assert.False(recorder.IsStarted);

        // Switching on, off and on again before the next step must not queue the start twice.
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        _journal.Clear();
        _scene.Step(0.02f);
        _scene.Step(0.02f);
        Assert.Equal(["a.started", "a.frame", "a.after", "a.frame", "a.after"], _journal);
    }

    [Fact]
    public void A_component_enabled_during_a_frame_activates_at_once_and_updates_from_the_next_frame()
    {
        var late = Add("late");
        late.Enabled = false;
        var trigger = Add("trigger");
        _scene.Step(0.016f);
        _journal.Clear();

        // The trigger runs after late in the list. Enabling late here activates it inside the
        // callback, yet it misses the rest of this frame, including the after pass.
        trigger.OnFrameAction = () => late.Enabled = true;
        _scene.Step(0.016f);
        Assert.Equal(["trigger.frame", "late.activated", "trigger.after"], _journal);

        _journal.Clear();
        trigger.OnFrameAction = null;
        _scene.Step(0.016f);
        // Late was added first, so it takes its old place ahead of the trigger. Its start comes
        // now because it was disabled before its first step.
        Assert.Equal(["late.started", "late.frame", "trigger.frame", "late.after", "trigger.after"], _journal);
    }

    [Fact]
    public void Destroying_during_a_frame_lets_the_frame_finish_then_deactivates_and_destroys()
    {
        var victim = Add("victim");
        var killer = Add("killer");
        _scene.Step(0.016f);
        _journal.Clear();

        // The victim has already had its frame call, but its after call is still to come and must
        // not be lost. Deactivation and destruction follow once all updates are done.
        killer.OnFrameAction = () => _scene.Destroy(victim.Node);
        _scene.Step(0.016f);

        Assert.Equal(
            ["victim.frame", "killer.frame", "victim.after", "killer.after", "victim.deactivated", "victim.destroyed"],
            _journal);
        Assert.True(victim.Node.IsDestroyed);
        Assert.DoesNotContain(victim, _scene.Components);

        _journal.Clear();
        killer.OnFrameAction = null;
        _scene.Step(0.016f);
        Assert.Equal(["killer.frame", "killer.after"], _journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_joins_the_update_lists_after_the_frame()
    {
        var spawner = Add("spawner");
        _scene.Step(0.016f);
        _journal.Clear();

        spawner.OnFrameAction = () =>
        {
            // The action removes itself first, so that just one child is spawned however many
            // frames follow.
            spawner.OnFrameAction = null;
            Add("child");
        };
        _scene.Step(0.016f);
        Assert.Equal(["spawner.frame", "child.created", "child.activated", "spawner.after"], _journal);

        _journal.Clear();
        _scene.Step(0.016f);
        // Starts come before all frame calls, so the child starts ahead of the spawner's update
        // even though it is last in the list.
        Assert.Equal(["child.started", "spawner.frame", "child.frame", "spawner.after", "child.after"], _journal);
    }

    [Fact]
    public void A_build_delivers_created_callbacks_only_after_the_whole_subtree_is_wired_in_build_order()
    {
        Recorder? second = null;
        var template = new Template("thing", root =>
        {
            var first = root.AddComponent(new Recorder("first", _journal));
            // Outside a build, AddComponent would already have written "first.created" by now.
            // This line coming first in the journal shows that the callbacks are held back until
            // the build has finished.
            _journal.Add($"wired first, second exists: {second is not null}");
            second = root.CreateChild("child").AddComponent(new Recorder("second", _journal));
        });

        _scene.Instantiate(template);

        Assert.Equal(
            ["wired first, second exists: False", "first.created", "first.activated", "second.created", "second.activated"],
            _journal);
    }

    [Fact]
    public void Destroying_a_node_outside_a_frame_destroys_its_subtree_children_first()
    {
        var parent = Add("parent");
        Add("child", parent.Node.CreateChild("child"));
        _journal.Clear();

        _scene.Destroy(parent.Node);

        // No step is needed here: outside a frame the destroy is complete when the call returns.
        // The child goes through both callbacks before its parent begins.
        Assert.Equal(["child.deactivated", "child.destroyed", "parent.deactivated", "parent.destroyed"], _journal);
        Assert.Empty(_scene.Root.Children);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_but_keeps_its_node_active()
    {
        var recorder = Add("a");
        recorder.Enabled = false;
        _journal.Clear();

        _scene.Step(0.02f);

        Assert.Empty(_journal);
        Assert.True(recorder.Node.ActiveInHierarchy);
        // The search passes over disabled components unless told otherwise, even though the node
        // itself is active.
        Assert.Null(_scene.FindComponent<Recorder>());
        Assert.Same(recorder, _scene.FindComponent<Recorder>(includeInactive: true));
    }

    [Fact]
    public void The_first_node_destroyed_during_play_allocates_nothing()
    {
        // Each window a fresh scene, measured on the frame of its first destroy.
        static long FirstDestroy()
        {
            var scene = new Scene();
            var target = scene.CreateNode("target");
            // This one has no target and does nothing; it gives the destroyed subtree a child with
            // a component.
            target.CreateChild("part").AddComponent(new FrameDestroyer());
            var destroyer = scene.CreateNode("destroyer").AddComponent(new FrameDestroyer());
            // An ordinary step first, so that starting the components isn't counted in the
            // measured frame.
            scene.Step(0.02f);
            destroyer.Target = target;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The destroyer asks during the frame and the scene carries it out at the end of the
            // same step, so the whole cost falls between the two readings.
            scene.Step(0.02f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(target.IsDestroyed);
            return bytes;
        }

        Assert.Equal(0L, Halvik.Testing.Allocations.SteadyState(FirstDestroy));
    }
}
