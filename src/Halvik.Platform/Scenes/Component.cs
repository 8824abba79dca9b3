using Halvik.Platform.Routines;

namespace Halvik.Platform;

/// <summary>
/// The base of everything attached to a node. The lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, the first time the component runs (enabled and its node active in the
/// hierarchy). A scene build or an instantiation delivers it only after the whole subtree is wired.</item>
/// <item><see cref="OnActivated"/>: each time it starts running, right after <see cref="OnCreated"/> the first time.</item>
/// <item><see cref="OnStarted"/>: once, in the frame loop, before its first per-frame update.</item>
/// <item>Per frame (<see cref="IFrameUpdate"/>), after all per-frame updates (<see cref="IAfterFrameUpdate"/>)
/// and per physics step (<see cref="IPhysicsStepUpdate"/>): only while running, and only for components that
/// implement the interface.</item>
/// <item><see cref="OnDeactivated"/>: each time it stops running (disabled, node deactivated, or destroyed); its
/// routines end here.</item>
/// <item><see cref="OnDestroyed"/>: once, when its node or the component is destroyed.</item>
/// </list>
/// Components added or destroyed during a frame join or leave the update lists at the end of the frame.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public Scene Scene => Node.Scene;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>Enabled, on an active node, created and not destroyed.</summary>
    public bool IsRunning { get; private set; }

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; private set; }

    internal bool CallbacksHeld { get; set; }

    /// <summary>Waiting in the scene's list of components to start.</summary>
    internal bool IsQueuedToStart { get; set; }

    internal int RoutineCount { get; set; }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a routine that runs to its first wait at once, then as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    internal void Attach(Node node)
    {
        if (_node is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_node.Name}'.");
        }
        _node = node;
    }

    internal void RefreshRunning()
    {
        if (CallbacksHeld || IsDestroyed)
        {
            return;
        }
        var shouldRun = _enabled && Node.ActiveInHierarchy;
        if (shouldRun == IsRunning)
        {
            return;
        }
        if (shouldRun)
        {
            IsRunning = true;
            Node.Scene.QueueStart(this);
            if (!IsCreated)
            {
                IsCreated = true;
                OnCreated();
                if (IsDestroyed || !IsRunning)
                {
                    return;
                }
            }
            OnActivated();
        }
        else
        {
            IsRunning = false;
            // Routines belong to the node's life: they end when it is deactivated, not when the component is disabled.
            if (!Node.ActiveInHierarchy)
            {
                StopAllRoutines();
            }
            OnDeactivated();
        }
    }

    internal void DeliverStarted()
    {
        IsStarted = true;
        OnStarted();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (IsRunning)
        {
            IsRunning = false;
            StopAllRoutines();
            OnDeactivated();
        }
        IsDestroyed = true;
        if (IsCreated)
        {
            OnDestroyed();
        }
    }
}
