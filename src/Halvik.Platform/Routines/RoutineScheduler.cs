/*
 * Drives iterators of waits on behalf of components. Start runs a routine to its first wait;
 * ResumeForFrame and ResumeForPhysicsStep later pick the due ones, and Advance moves each on and
 * records its next wait. Stop only marks a routine as ended, and the list is compacted at the end
 * of ResumeForFrame, so indices hold while routines run. Each owner's RoutineCount follows its
 * running routines.
 */
using Halvik.Platform.Timing;

namespace Halvik.Platform.Routines;

/// <summary>Runs the scene's routines at the two points of the frame where they may resume.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(GameTime time) => _time = time;

    /// <summary>
    /// Includes stopped routines until the next ResumeForFrame removes them.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            throw new InvalidOperationException(
                $"{owner.GetType().Name} on '{owner.Node.Name}' cannot start a routine while its node is inactive.");
        }
        var routine = new Routine(owner, steps);
        // Counted before Advance, because a routine without any wait ends in there and Stop takes
        // the count down again.
        owner.RoutineCount++;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        // Cleared first, so a repeated Stop returns early and the count drops only once.
        routine.IsRunning = false;
        routine.Owner.RoutineCount--;
        routine.Steps.Dispose();
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                Stop(routine);
            }
        }
    }

    internal void ResumeForFrame()
    {
        // Routines started while resuming are appended and first resume in a later frame.
        var count = _routines.Count;
        // Goes by index because Advance may append to the list, which would break a foreach.
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && IsDueInFrame(routine))
            {
                Advance(routine);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void ResumeForPhysicsStep()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning
                && routine.Current.Kind == WaitKind.NextPhysicsStep
                && routine.YieldedAt < _time.PhysicsStepCount)
            {
                Advance(routine);
            }
        }
    }

    private bool IsDueInFrame(Routine routine)
    {
        // YieldedAt holds a step count for physics waits, so the kind is ruled out before
        // comparing it with frames.
        if (routine.Current.Kind == WaitKind.NextPhysicsStep || routine.YieldedAt >= _time.FrameCount)
        {
            return false;
        }
        return routine.Current.Kind switch
        {
            WaitKind.Seconds => _time.Time >= routine.ResumeAtTime,
            WaitKind.Until => routine.Current.Condition!(),
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        if (!routine.Steps.MoveNext())
        {
            Stop(routine);
            return;
        }
        // The routine may have been stopped during its own MoveNext; its new wait is then ignored.
        if (!routine.IsRunning)
        {
            return;
        }
        var wait = routine.Current = routine.Steps.Current;
        routine.YieldedAt = wait.Kind == WaitKind.NextPhysicsStep ? _time.PhysicsStepCount : _time.FrameCount;
        // A wait of 0.5 seconds yielded at time 2 is due in the first later frame at 2.5 or
        // beyond.
        routine.ResumeAtTime = _time.Time + wait.Seconds;
    }
}
