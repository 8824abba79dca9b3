using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Halvik.Platform.Physics;

/// <summary>
/// A collision shape on a node. With a <see cref="RigidBody"/> on the same node it moves with that body;
/// otherwise it is static and follows its node whenever the node is moved.
/// A trigger collider is found by queries and ray casts (every query shape treats triggers alike: they count)
/// but never stops anything. Sizes are in world units; the node's scale does not resize a collider.
/// </summary>
public abstract class Collider : Component, ITransformLink
{
    // Its switches in one byte, its layer in another: a dense island holds a trigger a plant.
    private const byte Trigger = 1, Registered = 2, Listed = 4, Pending = 8;

    private byte _layer;
    private byte _flags;
    private Vector3 _center;

    /// <summary>The collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            PhysicsLayers.Check(value);
            if (_layer == value)
            {
                return;
            }
            _layer = (byte)value;
            World?.OnLayerChanged(this);
        }
    }

    public bool IsTrigger
    {
        get => Has(Trigger);
        set
        {
            if (Has(Trigger) == value)
            {
                return;
            }
            Set(Trigger, value);
            World?.OnTriggerChanged(this);
        }
    }

    /// <summary>Offset of the shape from the node, in the node's rotated frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider moves with, or null while it is static.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>The order in which colliders joined the physics world; query results come sorted by it.</summary>
    public long Id { get; internal set; }

    /// <summary>The world pose of the shape (node or body pose, then <see cref="Center"/>).</summary>
    public Vector3 WorldPosition
    {
        get
        {
            GetWorldPose(out var position, out _);
            return position;
        }
    }

    internal uint LayerBit => 1u << _layer;

    /// <summary>The world it is registered with: its scene's, kept as a mark rather than a reference.</summary>
    internal PhysicsWorld? World
    {
        get => Has(Registered) ? Scene.Physics : null;
        set => Set(Registered, value is not null);
    }

    /// <summary>In the world as a static collider (with a Jitter body, unless it is only found by queries).</summary>
    internal bool IsStaticListed
    {
        get => Has(Listed);
        set => Set(Listed, value);
    }

    internal JRigidBody? StaticBody { get; set; }

    internal Vector3 StaticPosition { get; set; }

    internal Quaternion StaticRotation { get; set; } = Quaternion.Identity;

    /// <summary>The shape this collider put on its attached body, to take it off again.</summary>
    internal RigidBodyShape? BodyShape { get; set; }

    internal int QueryStamp { get; set; }

    internal bool IsPending
    {
        get => Has(Pending);
        set => Set(Pending, value);
    }

    ITransformLink? ITransformLink.NextLink { get; set; }

    /// <summary>Whether this kind of collider can move with a body (mesh colliders are always static).</summary>
    internal virtual bool CanAttach => true;

    /// <summary>Whether queries need its Jitter shape for their exact tests (a sphere is tested by its radius alone).</summary>
    internal virtual bool QueriesNeedShape => true;

    /// <summary>Radius of a sphere around <see cref="WorldPosition"/> that holds the whole shape.</summary>
    internal abstract float BoundingRadius { get; }

    void ITransformListener.OnTransformChanged()
    {
        World?.MarkMoved(this);
        ((ITransformLink)this).NextLink?.OnTransformChanged();
    }

    protected override void OnActivated() => Scene.Physics.Register(this);

    protected override void OnDeactivated() => World?.Unregister(this);

    private bool Has(byte flag) => (_flags & flag) != 0;

    private void Set(byte flag, bool on) => _flags = (byte)(on ? _flags | flag : _flags & ~flag);

    /// <summary>Rebuilds the physics shape after a size change.</summary>
    protected void Rebuild() => World?.Rebuild(this);

    internal void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = AttachedBody?.JitterBody;
        if (body is null)
        {
            position = StaticPosition;
            rotation = StaticRotation;
            return;
        }
        rotation = body.Orientation;
        position = (Vector3)body.Position + Vector3.Transform(_center, rotation);
    }

    /// <summary>Builds the Jitter shapes; with <paramref name="offset"/> they sit at <see cref="Center"/> off the body's origin.</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> shapes, bool offset);

    /// <summary>Puts the static collider into the query grid at its current pose.</summary>
    internal abstract void AddToGrid(ColliderGrid grid);

    internal abstract void RemoveFromGrid(ColliderGrid grid);

    internal abstract void SetGridLayer(ColliderGrid grid);

    /// <summary>The exact test of the query against this collider (or one triangle of it).</summary>
    internal abstract bool Touches(in OverlapQuery query, int part);

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> meets the shape; only
    /// asked of static triggers, which stop nothing and so are kept out of Jitter's world.
    /// </summary>
    internal virtual bool RayHit(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        return false;
    }
}
