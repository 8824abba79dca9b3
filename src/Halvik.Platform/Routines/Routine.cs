namespace Halvik.Platform.Routines;

/// <summary>A running routine: an iterator of waits that belongs to a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    /// <summary>False once the routine has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Current { get; set; }

    /// <summary>The frame or physics step in which the routine last yielded; it resumes only in a later one.</summary>
    internal long YieldedAt { get; set; }

    internal double ResumeAtTime { get; set; }
}
