using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// Draws a mesh with one flat colour at its node's world transform, or at a pose of its own on the node,
/// while it runs and is visible. While it runs it listens to its node's moves, so the render world refreshes its
/// bounds only when something changed.
/// </summary>
public sealed class MeshRenderer : Component, ITransformLink
{
    // Its switches in one byte: a dense island holds a renderer or two a plant.
    private const byte Shown = 1, Outline = 2, Detail = 4, Shadow = 8, Posed = 16, RefreshQueued = 32;

    private Mesh? _mesh;
    private Color _color = Color.White;
    private float _alpha = 1f;
    private byte _flags = Shown | Shadow;
    private float _localSize = 1f;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Mesh? Mesh
    {
        get => _mesh;
        set => Change(ref _mesh, value);
    }

    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>How opaque it is drawn, from 0 to 1, on top of the colour's own alpha: scenery fades with it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => Change(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Visible
    {
        get => Has(Shown);
        set => Change(Shown, value);
    }

    /// <summary>Drawn with an outline, for things the player can act on.</summary>
    public bool Outlined
    {
        get => Has(Outline);
        set => Change(Outline, value);
    }

    /// <summary>
    /// Small scenery (a grass tuft, a sprout): the renderer lets it fade out with distance and, where such pieces
    /// stand far denser than the eye can tell apart, draws only a share of them.
    /// </summary>
    public bool IsDetail
    {
        get => Has(Detail);
        set => Change(Detail, value);
    }

    /// <summary>Whether it casts a shadow in the sunlight; ground, water and flat marks lying on it do not.</summary>
    public bool CastsShadow
    {
        get => Has(Shadow);
        set => Change(Shadow, value);
    }

    // A pose of its own on its node, as a look standing on a child node would have: sized and turned as the part,
    // then scaled as the child node holding it. Several looks share one node this way, each posed by itself, without
    // a node apiece.

    /// <summary>The mesh's size on its node, before it is turned (1: its own).</summary>
    public float LocalSize
    {
        get => _localSize;
        set => Pose(ref _localSize, value);
    }

    /// <summary>How the mesh is turned on its node, about its origin.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Pose(ref _localRotation, value);
    }

    /// <summary>
    /// A scale along the node's own axes, after the mesh is sized and turned: what a child node holding the mesh
    /// would be scaled by (0 hides it as a scale of 0 would).
    /// </summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => Pose(ref _localScale, value);
    }

    /// <summary>Where the mesh is drawn in the world: its own pose, then its node's.</summary>
    public Matrix4x4 WorldMatrix => Has(Posed)
        ? Matrix4x4.CreateScale(_localSize) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateScale(_localScale) * Node.WorldMatrix
        : Node.WorldMatrix;

    public bool IsDrawn => IsRunning && Visible && Mesh is not null;

    /// <summary>The colour it is drawn in: <see cref="Color"/> faded by <see cref="Alpha"/>.</summary>
    public Color DrawColor => _alpha >= 1f ? Color : Color.WithAlpha(_alpha);

    /// <summary>A small number of its own among the render world's renderers, reused once the renderer is destroyed.</summary>
    public int RenderId { get; internal set; } = -1;

    /// <summary>
    /// In <see cref="RenderWorld.Drawn"/> as of the last <see cref="RenderWorld.Refresh"/>: drawn, with triangles,
    /// and not scaled to nothing.
    /// </summary>
    public bool IsListed => DrawnIndex >= 0;

    /// <summary>The centre of a sphere around the mesh in the world, as of the last refresh.</summary>
    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    internal int ListIndex { get; set; } = -1;

    internal int DrawnIndex { get; set; } = -1;

    internal int MeshUseIndex { get; set; } = -1;

    internal MeshUse? Use { get; set; }

    internal bool IsRefreshQueued
    {
        get => Has(RefreshQueued);
        set => _flags = With(RefreshQueued, value);
    }

    ITransformLink? ITransformLink.NextLink { get; set; }

    void ITransformListener.OnTransformChanged()
    {
        QueueRefresh();
        ((ITransformLink)this).NextLink?.OnTransformChanged();
    }

    protected override void OnCreated() => Scene.Rendering.Add(this);

    protected override void OnActivated()
    {
        TransformLinks.Add(Node, this);
        QueueRefresh();
    }

    protected override void OnDeactivated()
    {
        TransformLinks.Remove(Node, this);
        QueueRefresh();
    }

    protected override void OnDestroyed() => Scene.Rendering.Remove(this);

    /// <summary>Reads its world transform and the mesh's bounds; false when it is scaled to nothing.</summary>
    internal bool RefreshBounds(Vector3 localCenter, float localRadius)
    {
        var m = WorldMatrix;
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        BoundsCenter = Vector3.Transform(localCenter, m);
        BoundsRadius = localRadius * scale;
        return scale > 0f;
    }

    private void Pose<T>(ref T field, T value)
    {
        Change(ref field, value);
        _flags = With(Posed, _localSize != 1f || !_localRotation.IsIdentity || _localScale != Vector3.One);
    }

    private bool Has(byte flag) => (_flags & flag) != 0;

    private byte With(byte flag, bool on) => (byte)(on ? _flags | flag : _flags & ~flag);

    private void Change(byte flag, bool on)
    {
        if (Has(flag) != on)
        {
            _flags = With(flag, on);
            QueueRefresh();
        }
    }

    // A change that shows has the render world look at this renderer again; setting the same value costs nothing.
    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            QueueRefresh();
        }
    }

    private void QueueRefresh()
    {
        if (IsCreated && !IsDestroyed)
        {
            Scene.Rendering.QueueRefresh(this);
        }
    }
}
