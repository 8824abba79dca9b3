namespace Halvik.Platform;

/// <summary>
/// The scene's component lists. Dispatch lists are only changed at commit points, never while they are iterated:
/// components added during a frame wait in <c>_pending</c>; destroyed ones are skipped and compacted away later.
/// Only components that run wait to be started: one that is built inactive joins that list when it first runs,
/// so a level full of dormant parts does not scan them every frame.
/// </summary>
internal sealed class ComponentLists
{
    // What an emptied list keeps of the capacity it grew to: enough for what starts in play.
    private const int KeptCapacity = 1024;

    private readonly List<Component> _pending = [];
    private readonly List<Component> _pendingStarts = [];
    // Made with the scene, as are the predicates below (a lambda's cached delegate would be made on its first
    // use), so the first destroy in play allocates nothing.
    private readonly Queue<(Node? Node, Component? Component)> _queuedDestroys = new(16);
    private readonly Predicate<Component> _isGone = static c => c.IsDestroyed;
    private readonly Predicate<(Component Owner, IFrameUpdate Update)> _isGoneFrame = static e => e.Owner.IsDestroyed;
    private readonly Predicate<(Component Owner, IAfterFrameUpdate Update)> _isGoneAfterFrame = static e => e.Owner.IsDestroyed;
    private readonly Predicate<(Component Owner, IPhysicsStepUpdate Update)> _isGonePhysicsStep = static e => e.Owner.IsDestroyed;
    private bool _hasDestroyed;

    public List<Component> All { get; } = [];

    public List<(Component Owner, IFrameUpdate Update)> Frame { get; } = [];

    public List<(Component Owner, IAfterFrameUpdate Update)> AfterFrame { get; } = [];

    public List<(Component Owner, IPhysicsStepUpdate Update)> PhysicsStep { get; } = [];

    public List<Component> Unstarted { get; } = [];

    public void Add(Component component, bool deferDispatch)
    {
        All.Add(component);
        if (deferDispatch)
        {
            _pending.Add(component);
        }
        else
        {
            AddToDispatch(component);
        }
    }

    /// <summary>A component was destroyed: at the next commit every list drops it and its callbacks.</summary>
    public void NoteDestroyed() => _hasDestroyed = true;

    /// <summary>A component began to run and has not been started; during a frame it waits for the frame's end.</summary>
    public void QueueStart(Component component, bool inFrame)
    {
        if (component.IsStarted || component.IsQueuedToStart)
        {
            return;
        }
        component.IsQueuedToStart = true;
        (inFrame ? _pendingStarts : Unstarted).Add(component);
    }

    public void QueueDestroy(Node node) => _queuedDestroys.Enqueue((node, null));

    public void QueueDestroy(Component component) => _queuedDestroys.Enqueue((null, component));

    public bool TryTakeQueuedDestroy(out Node? node, out Component? component)
    {
        if (_queuedDestroys.TryDequeue(out var entry))
        {
            (node, component) = entry;
            return true;
        }
        node = null;
        component = null;
        return false;
    }

    public void CommitPending()
    {
        foreach (var component in _pending)
        {
            if (!component.IsDestroyed)
            {
                AddToDispatch(component);
            }
        }
        _pending.Clear();
        Unstarted.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        if (_hasDestroyed)
        {
            All.RemoveAll(_isGone);
            Frame.RemoveAll(_isGoneFrame);
            AfterFrame.RemoveAll(_isGoneAfterFrame);
            PhysicsStep.RemoveAll(_isGonePhysicsStep);
            Unstarted.RemoveAll(_isGone);
            _hasDestroyed = false;
        }
    }

    /// <summary>
    /// Delivers the started callback to every queued component that still runs. One that stopped running in the
    /// meantime leaves the list and joins it again when it next runs.
    /// </summary>
    public void StartNewComponents()
    {
        for (var i = 0; i < Unstarted.Count; i++)
        {
            var component = Unstarted[i];
            component.IsQueuedToStart = false;
            if (component.IsRunning)
            {
                component.DeliverStarted();
            }
        }
        Unstarted.Clear();
        KeepSmall(Unstarted);
    }

    /// <summary>
    /// Lets go of what an emptied list grew to while a level was built (a level of 100k plants queues every one of
    /// their components at once), keeping enough for what starts in play so that play does not make it grow.
    /// </summary>
    public static void KeepSmall(List<Component> emptied)
    {
        if (emptied.Capacity > KeptCapacity)
        {
            emptied.Capacity = KeptCapacity;
        }
    }

    private void AddToDispatch(Component component)
    {
        if (component is IFrameUpdate frame)
        {
            Frame.Add((component, frame));
        }
        if (component is IAfterFrameUpdate after)
        {
            AfterFrame.Add((component, after));
        }
        if (component is IPhysicsStepUpdate physics)
        {
            PhysicsStep.Add((component, physics));
        }
    }
}
