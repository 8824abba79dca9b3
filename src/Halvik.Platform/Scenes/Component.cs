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
    // Its flags in one byte: a level holds hundreds of thousands of components.
    private const byte Enabling = 1, Running = 2, Created = 4, Started = 8, Destroyed = 16, Held = 32, Queued = 64;

    private Node? _node;
    private byte _flags = Enabling;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public Scene Scene => Node.Scene;

    public bool Enabled
    {
        get => Has(Enabling);
        set
        {
            if (Has(Enabling) == value)
            {
                return;
            }
            Set(Enabling, value);
            RefreshRunning();
        }
    }

    /// <summary>Enabled, on an active node, created and not destroyed.</summary>
    public bool IsRunning
    {
        get => Has(Running);
        private set => Set(Running, value);
    }

    public bool IsCreated
    {
        get => Has(Created);
        private set => Set(Created, value);
    }

    public bool IsStarted
    {
        get => Has(Started);
        internal set => Set(Started, value);
    }

    public bool IsDestroyed
    {
        get => Has(Destroyed);
        private set => Set(Destroyed, value);
    }

    internal bool CallbacksHeld
    {
        get => Has(Held);
        set => Set(Held, value);
    }

    /// <summary>Waiting in the scene's list of components to start.</summary>
    internal bool IsQueuedToStart
    {
        get => Has(Queued);
        set => Set(Queued, value);
    }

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
        var shouldRun = Has(Enabling) && Node.ActiveInHierarchy;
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

    private bool Has(byte flag) => (_flags & flag) != 0;

    private void Set(byte flag, bool on) => _flags = (byte)(on ? _flags | flag : _flags & ~flag);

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
