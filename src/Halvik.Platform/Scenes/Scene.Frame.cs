namespace Halvik.Platform;

public sealed partial class Scene
{
    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds:
    /// input snapshot and UI routing, started callbacks, physics steps, per-frame updates, routines, tweens,
    /// after-frame updates, then the structural changes queued during the frame.
    /// </summary>
    public void Step(float frameSeconds)
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("Scene.Step cannot be called from inside a frame.");
        }
        IsInFrame = true;
        try
        {
            Time.BeginFrame(frameSeconds);
            // Debug shapes and sounds are what was asked for during one frame.
            Rendering.Debug.Clear();
            Sounds.BeginFrame();
            Input.Snapshot();
            Ui.RoutePointer();

            // Started comes before the first physics step too, so no callback ever sees an unstarted component.
            _lists.StartNewComponents();

            var steps = Time.TakePhysicsSteps();
            for (var i = 0; i < steps; i++)
            {
                RunPhysicsStep();
            }

            var frame = _lists.Frame;
            for (var i = 0; i < frame.Count; i++)
            {
                var (owner, update) = frame[i];
                if (owner.IsRunning && owner.IsStarted)
                {
                    update.OnFrame();
                }
            }

            Routines.ResumeForFrame();
            Tweens.Update(Time.DeltaTime);

            var after = _lists.AfterFrame;
            for (var i = 0; i < after.Count; i++)
            {
                var (owner, update) = after[i];
                if (owner.IsRunning && owner.IsStarted)
                {
                    update.OnAfterFrame();
                }
            }
        }
        finally
        {
            IsInFrame = false;
            ApplyQueuedChanges();
        }
    }

    private void RunPhysicsStep()
    {
        Time.BeginPhysicsStep();
        var physics = _lists.PhysicsStep;
        for (var i = 0; i < physics.Count; i++)
        {
            var (owner, update) = physics[i];
            if (owner.IsRunning && owner.IsStarted)
            {
                update.OnPhysicsStep();
            }
        }
        Routines.ResumeForPhysicsStep();
        // Steps the world and writes bodies' poses into their nodes; a scene that never used physics has none.
        _physics?.Step(Time.FixedDeltaTime);
    }
}
