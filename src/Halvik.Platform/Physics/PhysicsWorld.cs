using System.Numerics;
using Halvik.Platform.Physics.Shapes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Halvik.Platform.Physics;

/// <summary>
/// The scene's physics: rigid bodies and colliders on nodes, collision layers, overlap queries and ray casts.
/// It steps on the game thread only, in Jitter's deterministic solve mode, so the same scene replays the same way.
/// Static colliders join a grid of our own for overlap queries; bodies, contacts and rays are Jitter's.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world = new();
    private readonly ColliderGrid _grid = new();
    private readonly List<Collider> _bodyColliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<MeshCollider> _meshColliders = [];
    private readonly List<Collider> _movedColliders = [];
    private readonly List<RigidBody> _movedBodies = [];
    private readonly List<RigidBodyShape> _shapeBuffer = [];
    private long _nextColliderId;

    internal PhysicsWorld()
    {
        _world.SolveMode = SolveMode.Deterministic;
        _world.BroadPhaseFilter = new LayerFilter(Layers);
        _world.DynamicTree.Filter = KeepsPair;
        Layers.Changed = RepairPairs;
        RaycastPreFilter = PassesRayMask;
    }

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    internal void Register(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }
        collider.World = this;
        var body = collider.Node.GetComponent<RigidBody>();
        if (collider.CanAttach && body?.JitterBody is not null)
        {
            Attach(collider, body);
        }
        else
        {
            AddStatic(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        if (collider.AttachedBody is { } body)
        {
            Detach(collider, body);
        }
        else
        {
            RemoveStatic(collider);
        }
        collider.World = null;
    }

    /// <summary>Builds the collider's shapes again after its size, centre or mesh changed.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        Unregister(collider);
        Register(collider);
    }

    internal void Register(RigidBody rigidBody)
    {
        if (rigidBody.World is not null)
        {
            return;
        }
        var node = rigidBody.Node;
        var body = _world.CreateRigidBody();
        body.Position = node.Position;
        body.Orientation = node.Rotation;
        body.Tag = rigidBody;
        rigidBody.SyncedPosition = node.Position;
        rigidBody.SyncedRotation = node.Rotation;
        rigidBody.JitterBody = body;
        rigidBody.World = this;
        _bodies.Add(rigidBody);
        TransformLinks.Add(node, rigidBody);
        foreach (var component in node.Components)
        {
            if (component is Collider { World: not null, AttachedBody: null, CanAttach: true } collider)
            {
                RemoveStatic(collider);
                Attach(collider, rigidBody);
            }
        }
        rigidBody.Configure(body);
        rigidBody.RefreshContinuousCollision();
    }

    internal void Unregister(RigidBody rigidBody)
    {
        if (rigidBody.World != this || rigidBody.JitterBody is not { } body)
        {
            return;
        }
        // Its colliders stay in the world as static ones where the body last was.
        var colliders = rigidBody.AttachedColliders.ToArray();
        foreach (var collider in colliders)
        {
            Detach(collider, rigidBody);
        }
        rigidBody.KeepMotion(body);
        _world.Remove(body);
        rigidBody.JitterBody = null;
        rigidBody.World = null;
        rigidBody.IsPending = false;
        _bodies.Remove(rigidBody);
        _movedBodies.Remove(rigidBody);
        TransformLinks.Remove(rigidBody.Node, rigidBody);
        foreach (var collider in colliders)
        {
            AddStatic(collider);
        }
    }

    internal void OnLayerChanged(Collider collider)
    {
        if (IsInJitter(collider))
        {
            // Its shapes' pairs were kept or dropped by the old layer.
            Rebuild(collider);
            return;
        }
        collider.SetGridLayer(_grid);
    }

    internal void OnTriggerChanged(Collider collider)
    {
        // A static trigger leaves Jitter's world, and one that stops being one joins it; a body's shapes are paired anew.
        if (IsInJitter(collider) || (collider.IsStaticListed && !IsQueryOnly(collider)))
        {
            Rebuild(collider);
        }
    }

    private static bool IsInJitter(Collider collider) => collider.AttachedBody is not null || collider.StaticBody is not null;

    /// <summary>
    /// Whether Jitter records a pair of shapes whose boxes overlap. Pairs that can never touch are dropped here, not
    /// each step: fruit passes through fruit, and a thousand pieces thrown into one heap made a million pairs that the
    /// narrow phase walked every step. Pairs of static shapes would be recorded for every plant on the ground.
    /// </summary>
    private bool KeepsPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB)
        {
            return true;
        }
        if (shapeA.RigidBody == shapeB.RigidBody
            || (shapeA.RigidBody?.MotionType == MotionType.Static && shapeB.RigidBody?.MotionType == MotionType.Static))
        {
            return false;
        }
        if (a is not IOwnedShape ownedA || b is not IOwnedShape ownedB)
        {
            return true;
        }
        var colliderA = ownedA.Owner;
        var colliderB = ownedB.Owner;
        return !colliderA.IsTrigger && !colliderB.IsTrigger && Layers.CollidesUnchecked(colliderA.Layer, colliderB.Layer);
    }

    /// <summary>After the layer matrix changed: Jitter makes its pairs anew when it is given a filter.</summary>
    private void RepairPairs()
    {
        _world.DynamicTree.Filter = KeepsPair;
        foreach (var body in _world.RigidBodies)
        {
            if (body.MotionType != MotionType.Static)
            {
                body.SetActivationState(true);
            }
        }
    }

    private void Attach(Collider collider, RigidBody rigidBody)
    {
        var body = rigidBody.JitterBody!;
        _shapeBuffer.Clear();
        collider.CreateShapes(_shapeBuffer, offset: true);
        body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        collider.AttachedBody = rigidBody;
        rigidBody.AttachedColliders.Add(collider);
        _bodyColliders.Add(collider);
        if (!rigidBody.IsKinematic)
        {
            rigidBody.ApplyMass(body);
        }
        rigidBody.RefreshContinuousCollision();
    }

    private void Detach(Collider collider, RigidBody rigidBody)
    {
        var body = rigidBody.JitterBody!;
        if (collider.BodyShape is { } shape)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.BodyShape = null;
        collider.AttachedBody = null;
        rigidBody.AttachedColliders.Remove(collider);
        _bodyColliders.Remove(collider);
        if (!rigidBody.IsKinematic)
        {
            rigidBody.ApplyMass(body);
        }
        rigidBody.RefreshContinuousCollision();
    }

    /// <summary>
    /// A static trigger stops nothing, so it stays out of Jitter's world (which would pair it with every neighbour
    /// and step it): the grid answers overlap queries and ray casts for it. Other static colliders get a static body.
    /// </summary>
    private static bool IsQueryOnly(Collider collider) => collider.IsTrigger && collider is PrimitiveCollider;

    private void AddStatic(Collider collider)
    {
        var node = collider.Node;
        ReadStaticPose(collider);
        _shapeBuffer.Clear();
        var queryOnly = IsQueryOnly(collider);
        if (!queryOnly || collider.QueriesNeedShape)
        {
            collider.CreateShapes(_shapeBuffer, offset: false);
        }
        if (!queryOnly)
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            // Contacts take the larger friction of the two, so static colliders have none of their own: the moving
            // body's friction decides alone, and an avatar that slides without friction covers its full speed.
            // A body at rest that stands in as static colliders keeps its own, as it would in the world.
            var parked = ParkedBodyOf(collider);
            body.Friction = parked?.Friction ?? 0f;
            if (parked is not null)
            {
                body.Restitution = parked.Restitution;
            }
            body.Position = collider.StaticPosition;
            body.Orientation = collider.StaticRotation;
            body.Tag = collider;
            body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
            collider.StaticBody = body;
        }
        _shapeBuffer.Clear();
        collider.IsStaticListed = true;
        collider.AddToGrid(_grid);
        TransformLinks.Add(node, collider);
        if (collider is MeshCollider mesh)
        {
            _meshColliders.Add(mesh);
        }
    }

    private void RemoveStatic(Collider collider)
    {
        if (!collider.IsStaticListed)
        {
            return;
        }
        collider.RemoveFromGrid(_grid);
        if (collider.StaticBody is { } body)
        {
            // Bodies resting on it must notice that it is gone.
            WakeContacts(body);
            _world.Remove(body);
            collider.StaticBody = null;
        }
        collider.IsStaticListed = false;
        collider.IsPending = false;
        _movedColliders.Remove(collider);
        TransformLinks.Remove(collider.Node, collider);
        if (collider is MeshCollider mesh)
        {
            _meshColliders.Remove(mesh);
        }
    }

    /// <summary>Gives the static stand-ins of a body at rest its changed friction and bounciness.</summary>
    internal void RefreshParkedMaterial(RigidBody rigidBody)
    {
        foreach (var component in rigidBody.Node.Components)
        {
            if (component is Collider { CanAttach: true, StaticBody: { } body } collider && collider.World == this)
            {
                body.Friction = rigidBody.Friction;
                body.Restitution = rigidBody.Restitution;
            }
        }
    }

    private static RigidBody? ParkedBodyOf(Collider collider) =>
        collider.CanAttach && collider.Node.GetComponent<RigidBody>() is { IsParked: true } body ? body : null;

    private static void ReadStaticPose(Collider collider)
    {
        var node = collider.Node;
        var rotation = node.Rotation;
        collider.StaticRotation = rotation;
        collider.StaticPosition = node.Position + Vector3.Transform(collider.Center, rotation);
    }

    private void WakeContacts(Collider collider)
    {
        var body = collider.AttachedBody?.JitterBody ?? collider.StaticBody;
        if (body is not null)
        {
            WakeContacts(body);
        }
    }

    private static void WakeContacts(JRigidBody body)
    {
        foreach (var contact in body.Contacts)
        {
            contact.Body1.SetActivationState(true);
            contact.Body2.SetActivationState(true);
        }
        if (body.MotionType != MotionType.Static)
        {
            body.SetActivationState(true);
        }
    }
}
