namespace Halvik.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One physics step: nodes the game moved since the last step hand their pose to their body or static collider,
    /// changed meshes are rebuilt, the world advances single-threaded, and moving bodies write their pose into their nodes.
    /// </summary>
    internal void Step(float seconds)
    {
        SyncMovedNodes();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PrepareStep(seconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(seconds, multiThread: false);
        JitterAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Every body, not only awake ones: a body that fell asleep in this step still moved in it.
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].WritePoseToNode();
        }
    }

    /// <summary>
    /// Bytes Jitter allocated inside its steps (it keeps some contact bookkeeping as new pairs of shapes meet), so
    /// that allocation checks can tell them from the engine's and the game's own.
    /// </summary>
    public long JitterAllocatedBytes { get; private set; }

    /// <summary>
    /// Bytes allocated rebuilding mesh colliders whose mesh changed (a dirt patch being washed): Jitter's meshes
    /// cannot be changed in place, so each change builds a new one. Allocation checks count them apart too.
    /// </summary>
    public long MeshRebuildAllocatedBytes { get; private set; }

    internal void MarkMoved(Collider collider)
    {
        if (!collider.IsPending && collider.IsStaticListed)
        {
            collider.IsPending = true;
            _movedColliders.Add(collider);
        }
    }

    internal void MarkMoved(RigidBody body)
    {
        if (!body.IsPending && body.JitterBody is not null)
        {
            body.IsPending = true;
            _movedBodies.Add(body);
        }
    }

    /// <summary>Brings the physics up to date with the scene graph; queries call it too, so they see this frame's moves.</summary>
    private void SyncMovedNodes()
    {
        // Backwards: a rebuilt mesh collider leaves its place and joins the list again at the end.
        for (var i = _meshColliders.Count - 1; i >= 0; i--)
        {
            if (_meshColliders[i].IsOutdated)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                Rebuild(_meshColliders[i]);
                MeshRebuildAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        }
        for (var i = 0; i < _movedColliders.Count; i++)
        {
            var collider = _movedColliders[i];
            collider.IsPending = false;
            MoveStatic(collider);
        }
        _movedColliders.Clear();
        for (var i = 0; i < _movedBodies.Count; i++)
        {
            var body = _movedBodies[i];
            body.IsPending = false;
            TeleportToNode(body);
        }
        _movedBodies.Clear();
    }

    private void MoveStatic(Collider collider)
    {
        if (!collider.IsStaticListed)
        {
            return;
        }
        var oldPosition = collider.StaticPosition;
        var oldRotation = collider.StaticRotation;
        ReadStaticPose(collider);
        if (collider.StaticPosition == oldPosition && collider.StaticRotation == oldRotation)
        {
            return;
        }
        collider.RemoveFromGrid(_grid);
        collider.AddToGrid(_grid);
        if (collider.StaticBody is { } body)
        {
            body.Position = collider.StaticPosition;
            body.Orientation = collider.StaticRotation;
            WakeContacts(body);
        }
    }

    private static void TeleportToNode(RigidBody rigidBody)
    {
        var node = rigidBody.Node;
        var position = node.Position;
        var rotation = node.Rotation;
        var body = rigidBody.JitterBody!;
        if (position != rigidBody.SyncedPosition)
        {
            body.Position = position;
        }
        if (rotation != rigidBody.SyncedRotation)
        {
            body.Orientation = rotation;
        }
        rigidBody.SyncedPosition = position;
        rigidBody.SyncedRotation = rotation;
        body.SetActivationState(true);
    }
}
