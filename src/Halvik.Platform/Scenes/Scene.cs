using Halvik.Platform.Analytics;
using Halvik.Platform.Audio;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Platform.Rendering;
using Halvik.Platform.Routines;
using Halvik.Platform.Timing;
using Halvik.Platform.Tweens;
using Halvik.Platform.UI;

namespace Halvik.Platform;

/// <summary>
/// The scene: the node tree, the components and the services they reach through <see cref="Component.Scene"/>.
/// Nothing in the engine is static, so scenes can run side by side in tests.
/// </summary>
public sealed partial class Scene
{
    private readonly ComponentLists _lists = new();
    private int _buildDepth;
    private readonly List<Component> _heldCallbacks = [];

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Root = new Node(this, "Root");
        Time = new GameTime(options.PhysicsStepSeconds, options.MaxPhysicsStepsPerFrame);
        Random = new SeededRandom(options.RandomSeed);
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenRunner();
        Ui = new UiSystem(this);
        Analytics = new AnalyticsManager(options.Analytics ?? new MemoryAnalyticsSink());
        Log = options.Log ?? new MemoryLog();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
    }

    public Node Root { get; }

    public GameTime Time { get; }

    public SeededRandom Random { get; }

    public InputState Input { get; } = new();

    public ILog Log { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public UiSystem Ui { get; }

    public RenderWorld Rendering { get; } = new();

    /// <summary>The analytics SDK: level trackers whose calls go to the sink the scene was made with.</summary>
    public AnalyticsManager Analytics { get; }

    /// <summary>The sound effects asked for in this frame, for the host to play.</summary>
    public SoundCues Sounds { get; } = new();

    /// <summary>True while <see cref="Step"/> runs; structural changes made then are applied at the end of the frame.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Every live component, in the order it was added.</summary>
    public IReadOnlyList<Component> Components => _lists.All;

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.AttachTo(parent ?? Root);
        return node;
    }

    /// <summary>
    /// Builds the template under the parent. The created and activated callbacks of the new subtree come after
    /// the whole subtree is wired.
    /// </summary>
    public Node Instantiate(Template template, Node? parent = null)
    {
        using var build = BeginBuild();
        var node = CreateNode(template.Name, parent);
        template.Build(node);
        return node;
    }

    public T Instantiate<T>(Template<T> template, Node? parent = null) where T : class
    {
        using var build = BeginBuild();
        var node = CreateNode(template.Name, parent);
        template.Build(node);
        return node.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{template.Name}' built no {typeof(T).Name} on its root.");
    }

    /// <summary>
    /// Holds the created and activated callbacks of every component added until the returned scope is disposed,
    /// then delivers them in the order the components were added. Scopes nest.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Destroys the node, its subtree and their components; during a frame, at the end of the frame.</summary>
    public void Destroy(Node node)
    {
        if (node == Root)
        {
            throw new InvalidOperationException("The scene root cannot be destroyed.");
        }
        if (IsInFrame)
        {
            _lists.QueueDestroy(node);
            return;
        }
        DestroyNow(node);
    }

    /// <summary>
    /// Destroys the node and its subtree now, even during a frame, for tools that must see it gone at once (a
    /// queued destroy would leave it in place for the rest of the frame's queries).
    /// </summary>
    public void DestroyImmediate(Node node)
    {
        if (node == Root)
        {
            throw new InvalidOperationException("The scene root cannot be destroyed.");
        }
        DestroyNow(node);
    }

    public void Destroy(Component component)
    {
        if (IsInFrame)
        {
            _lists.QueueDestroy(component);
            return;
        }
        DestroyNow(component);
    }

    /// <summary>The first component of the type in scene order, by default only among running ones.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in _lists.All)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.IsRunning))
            {
                return match;
            }
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var component in _lists.All)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.IsRunning))
            {
                results.Add(match);
            }
        }
    }

    internal void Register(Component component)
    {
        _lists.Add(component, IsInFrame);
        if (_buildDepth > 0)
        {
            component.CallbacksHeld = true;
            _heldCallbacks.Add(component);
            return;
        }
        component.RefreshRunning();
    }

    internal void QueueStart(Component component) => _lists.QueueStart(component, IsInFrame);

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // Callbacks may build more; those are delivered in this same pass.
        for (var i = 0; i < _heldCallbacks.Count; i++)
        {
            var component = _heldCallbacks[i];
            component.CallbacksHeld = false;
            component.RefreshRunning();
        }
        _heldCallbacks.Clear();
        ComponentLists.KeepSmall(_heldCallbacks);
    }

    private void DestroyNow(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            DestroyNow(node.Children[i]);
        }
        using (var components = new ListSnapshot<Component>(node.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                DestroyNow(components[i]);
            }
        }
        node.IsDestroyed = true;
        node.Detach();
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.DestroyNow();
        _lists.NoteDestroyed();
        if (!component.Node.IsDestroyed)
        {
            component.Node.RemoveComponent(component);
        }
    }

    private void ApplyQueuedChanges()
    {
        while (_lists.TryTakeQueuedDestroy(out var node, out var component))
        {
            if (node is not null)
            {
                DestroyNow(node);
            }
            else if (component is not null)
            {
                DestroyNow(component);
            }
        }
        _lists.CommitPending();
    }
}
