/*
 * Serves the scene tests as a probe: it implements all the update interfaces and lifecycle
 * callbacks they observe, and can run a test's own action in the middle of a frame.
 */
namespace Halvik.Platform.Tests.Scenes;

/// <summary>Writes each lifecycle callback it gets, tagged with its name, into a shared journal.</summary>
internal sealed class Recorder : Component, IFrameUpdate, IAfterFrameUpdate, IPhysicsStepUpdate
{
    public Recorder(string name, List<string> journal)
    {
        Name = name;
        // The caller's list itself is kept, so several recorders share one order and a test can
        // clear it between phases.
        Journal = journal;
    }

    public string Name { get; }

    public List<string> Journal { get; }

    public Action? OnFrameAction { get; set; }

    public void OnFrame()
    {
        // Written before the action runs, so whatever the action causes is journalled after this
        // entry.
        Journal.Add($"{Name}.frame");
        OnFrameAction?.Invoke();
    }

    public void OnAfterFrame() => Journal.Add($"{Name}.after");

    public void OnPhysicsStep() => Journal.Add($"{Name}.physics");

    protected override void OnCreated() => Journal.Add($"{Name}.created");

    protected override void OnActivated() => Journal.Add($"{Name}.activated");

    protected override void OnStarted() => Journal.Add($"{Name}.started");

    protected override void OnDeactivated() => Journal.Add($"{Name}.deactivated");

    protected override void OnDestroyed() => Journal.Add($"{Name}.destroyed");
}
