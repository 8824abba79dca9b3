using System.Numerics;

namespace Halvik.Platform;

/// <summary>
/// A node of the scene graph: a transform with an active flag, a parent, ordered children and components.
/// World transforms are cached and recomputed lazily when a local value of the node or an ancestor changes.
/// The forward axis is +Z, right is +X and up is +Y.
/// </summary>
public sealed class Node
{
    // Shared by every node without children (most of a level's nodes are leaves); never added to.
    private static readonly List<Node> NoChildren = [];

    private List<Node> _children = NoChildren;
    // No list object a node, and sized exactly where the builder says how many it will hold: a level's nodes keep
    // the few components they were built with.
    private Component[] _components = [];
    private int _componentCount;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world transform is affine, so its last column (0, 0, 0, 1) is not kept: its rows are the world axes
    // and the position.
    private Vector3 _worldX = Vector3.UnitX;
    private Vector3 _worldY = Vector3.UnitY;
    private Vector3 _worldZ = Vector3.UnitZ;
    private Vector3 _worldTranslation;
    private bool _worldDirty = true;
    private bool _activeSelf = true;

    internal Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public ReadOnlySpan<Component> Components => _components.AsSpan(0, _componentCount);

    /// <summary>True once the scene has destroyed the node.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Told each time the world transform goes stale (the node or an ancestor moved); the physics layer follows moved nodes with it.</summary>
    internal ITransformListener? TransformListener { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Its pose relative to its parent: scaled, then turned, then moved.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return new Matrix4x4(
                _worldX.X, _worldX.Y, _worldX.Z, 0f,
                _worldY.X, _worldY.Y, _worldY.Z, 0f,
                _worldZ.X, _worldZ.Y, _worldZ.Z, 0f,
                _worldTranslation.X, _worldTranslation.Y, _worldTranslation.Z, 1f);
        }
    }

    public Vector3 Position
    {
        get { RefreshWorld(); return _worldTranslation; }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            var parent = Parent.WorldMatrix;
            LocalPosition = Matrix4x4.Invert(parent, out var toParent)
                ? Vector3.Transform(value, toParent)
                : ReachableLocalPosition(parent, value);
        }
    }

    public Quaternion Rotation
    {
        // Worked out when asked rather than kept: few nodes are asked, and a level holds many.
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the own active flag; components below get their activated or deactivated callbacks at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Moves the node under another parent (null: the scene root), keeping its world pose when asked.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        parent ??= Scene.Root;
        if (parent == Parent)
        {
            return;
        }
        if (parent == this || parent.IsDescendantOf(this))
        {
            throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own subtree.");
        }
        var position = Position;
        var rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent.AddChild(this);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
        MarkWorldDirty();
        RefreshActiveInHierarchy();
    }

    private void AddChild(Node child)
    {
        if (_children == NoChildren)
        {
            _children = [];
        }
        _children.Add(child);
    }

    public Node CreateChild(string name)
    {
        var child = new Node(Scene, name);
        child.AttachTo(this);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed node '{Name}'.");
        }
        component.Attach(this);
        if (_componentCount == _components.Length)
        {
            EnsureComponentCapacity(Math.Max(4, _componentCount * 2));
        }
        _components[_componentCount++] = component;
        Scene.Register(component);
        return component;
    }

    /// <summary>Room for at least this many components, so that adding them allocates no more (nothing is dropped).</summary>
    public void EnsureComponentCapacity(int capacity)
    {
        if (capacity > _components.Length)
        {
            Array.Resize(ref _components, capacity);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Node '{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public Node? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => Name;

    internal void AttachTo(Node parent)
    {
        Parent = parent;
        parent.AddChild(this);
        ActiveInHierarchy = _activeSelf && parent.ActiveInHierarchy;
        MarkWorldDirty();
    }

    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void RemoveComponent(Component component)
    {
        var index = Array.IndexOf(_components, component, 0, _componentCount);
        if (index < 0)
        {
            return;
        }
        _componentCount--;
        Array.Copy(_components, index + 1, _components, index, _componentCount - index);
        _components[_componentCount] = null!;
    }

    private void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = active;
        // Snapshot: a callback may add components or children while we walk.
        using (var components = new ListSnapshot<Component>(Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].RefreshRunning();
            }
        }
        using var children = new ListSnapshot<Node>(_children);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshActiveInHierarchy();
        }
    }

    /// <summary>
    /// Under a parent squashed flat (a scale of 0 on some axis) every value along a collapsed axis lands on the same
    /// world point, so such axes keep their local value and only the axes that still span space are solved.
    /// </summary>
    private Vector3 ReachableLocalPosition(Matrix4x4 parent, Vector3 world)
    {
        var offset = world - parent.Translation;
        return new Vector3(
            Along(new Vector3(parent.M11, parent.M12, parent.M13), offset, _localPosition.X),
            Along(new Vector3(parent.M21, parent.M22, parent.M23), offset, _localPosition.Y),
            Along(new Vector3(parent.M31, parent.M32, parent.M33), offset, _localPosition.Z));
    }

    private static float Along(Vector3 axis, Vector3 offset, float kept)
    {
        var lengthSquared = axis.LengthSquared();
        return lengthSquared > 1e-12f ? Vector3.Dot(offset, axis) / lengthSquared : kept;
    }

    private void MarkWorldDirty()
    {
        // A dirty node's descendants are dirty already.
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        TransformListener?.OnTransformChanged();
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    private void RefreshWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        var world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
        _worldX = new Vector3(world.M11, world.M12, world.M13);
        _worldY = new Vector3(world.M21, world.M22, world.M23);
        _worldZ = new Vector3(world.M31, world.M32, world.M33);
        _worldTranslation = world.Translation;
        _worldDirty = false;
    }
}
