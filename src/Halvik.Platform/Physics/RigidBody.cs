using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Halvik.Platform.Physics;

/// <summary>
/// Makes its node a moving body: the colliders on the same node move with it (colliders on child nodes stay static
/// colliders that follow their nodes, and never collide with this body). Each physics step the node's pose is
/// given to the body if the game moved the node, and the body's pose is written back into the node after the step.
/// A body whose velocity the game overwrites every step (an avatar) should stay dynamic, with gravity off and
/// <see cref="FreezeRotation"/> on: kinematic bodies pass through static colliders.
/// A kinematic body at rest can move only when the game moves its node, so it is kept out of the physics step
/// altogether: its colliders stand in the world as static ones (with its friction and bounciness) until it is
/// made dynamic or given a velocity. A level's hanging fruit thus costs the step nothing.
/// </summary>
public sealed class RigidBody : Component, ITransformLink
{
    /// <summary>Bodies whose colliders all fit in this radius get continuous collision under <see cref="CollisionDetection.Automatic"/>.</summary>
    public const float SmallBodyRadius = 0.5f;

    // Continuous collision costs a few microseconds per body and step even at rest, so small bodies use it only in
    // the steps where they move more than this share of their size.
    private const float FastStepShare = 0.2f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private bool _freezeRotation;
    private float _friction = 0.2f;
    private float _restitution;
    private bool _writingPose;
    private float _sleepDelay = 1f;
    private float _fastStepDistance;

    /// <summary>Linear velocity in world units per second. Setting it wakes a sleeping body.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is { } body ? body.Velocity : _velocity;
        set
        {
            CheckFinite(value, nameof(Velocity));
            _velocity = value;
            if (JitterBody is { } body)
            {
                body.Velocity = value;
                WakeIfMoving(body, value);
            }
            RefreshLive();
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            CheckFinite(value, nameof(AngularVelocity));
            _angularVelocity = value;
            if (JitterBody is { } body)
            {
                body.AngularVelocity = value;
                WakeIfMoving(body, value);
            }
            RefreshLive();
        }
    }

    /// <summary>A kinematic body moves only by its velocity and by the game; forces, impulses and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (JitterBody is { } body)
            {
                ApplyMotionType(body);
            }
            RefreshLive();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (JitterBody is { } body)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Mass in kilograms (1 by default, whatever the colliders' sizes); an impulse J changes the velocity by J / mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive finite number.");
            }
            _mass = value;
            if (JitterBody is { } body)
            {
                ApplyMass(body);
            }
        }
    }

    /// <summary>When set, the physics never turns the body; the node's rotation stays the game's to set.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (JitterBody is { } body)
            {
                body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
                if (value)
                {
                    body.AngularVelocity = Vector3.Zero;
                }
            }
        }
    }

    /// <summary>How much the body resists sliding; static colliders have no friction, so this alone decides on them.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _friction = value;
            JitterBody?.Friction = value;
            RefreshParkedMaterial();
        }
    }

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1f);
            _restitution = value;
            JitterBody?.Restitution = value;
            RefreshParkedMaterial();
        }
    }

    public CollisionDetection CollisionDetection { get; set; }

    /// <summary>How long, in seconds, the body must move slowly before it falls asleep (1 by default).</summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's sleep delay must be zero or a positive finite number of seconds.");
            }
            _sleepDelay = value;
            JitterBody?.DeactivationTime = TimeSpan.FromSeconds(value);
        }
    }

    /// <summary>Whether the last step used continuous collision (under <see cref="CollisionDetection.Automatic"/>: a small body moving fast).</summary>
    public bool UsesContinuousCollision => JitterBody?.EnableCcd ?? false;

    /// <summary>The body's position as the physics sees it (the node's until the body joins the world).</summary>
    public Vector3 Position => JitterBody is { } body ? body.Position : Node.Position;

    public Quaternion Rotation => JitterBody is { } body ? body.Orientation : Node.Rotation;

    /// <summary>True while the body rests and the physics skips it; any push, impulse or moved neighbour wakes it.</summary>
    public bool IsSleeping => JitterBody is { IsActive: false } || IsParked;

    /// <summary>Running, but a kinematic body at rest, so not in the physics world.</summary>
    internal bool IsParked => IsRunning && JitterBody is null;

    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    internal List<Collider> AttachedColliders { get; } = [];

    internal JRigidBody? JitterBody { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool IsPending { get; set; }

    /// <summary>The node pose last given to or taken from the body, to tell a move by the game from our own write.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    ITransformLink? ITransformLink.NextLink { get; set; }

    /// <summary>An instant change of momentum: the velocity changes by impulse / mass at once. Kinematic bodies ignore it.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        CheckFinite(impulse, nameof(impulse));
        if (JitterBody is { } body)
        {
            if (!_isKinematic)
            {
                Jitter2.LinearMath.JVector j = impulse;
                body.ApplyImpulse(in j, wakeup: true);
            }
            return;
        }
        if (!_isKinematic)
        {
            _velocity += impulse / _mass;
        }
    }

    public void WakeUp() => JitterBody?.SetActivationState(true);

    void ITransformListener.OnTransformChanged()
    {
        if (!_writingPose)
        {
            World?.MarkMoved(this);
        }
        ((ITransformLink)this).NextLink?.OnTransformChanged();
    }

    protected override void OnActivated()
    {
        if (CanMove(_velocity, _angularVelocity))
        {
            Scene.Physics.Register(this);
        }
    }

    protected override void OnDeactivated() => World?.Unregister(this);

    /// <summary>Gives the stored settings to a freshly created Jitter body.</summary>
    internal void Configure(JRigidBody body)
    {
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Friction = _friction;
        body.Restitution = _restitution;
        body.DeactivationTime = TimeSpan.FromSeconds(_sleepDelay);
        body.Velocity = _velocity;
        body.AngularVelocity = _freezeRotation ? Vector3.Zero : _angularVelocity;
        ApplyMotionType(body);
    }

    /// <summary>Keeps the velocities of a body that leaves the world, for when it comes back.</summary>
    internal void KeepMotion(JRigidBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
    }

    internal void ApplyMass(JRigidBody body)
    {
        body.SetMassInertia(_mass);
        body.SetActivationState(true);
    }

    /// <summary>Writes the body's pose into the node without taking it for a move by the game.</summary>
    internal void WritePoseToNode()
    {
        var body = JitterBody!;
        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        if (position == SyncedPosition && (_freezeRotation || rotation == SyncedRotation))
        {
            return;
        }
        _writingPose = true;
        try
        {
            Node.Position = position;
            if (!_freezeRotation)
            {
                Node.Rotation = rotation;
            }
            // Reading the pose leaves the node current, so the next move by the game is heard.
            SyncedPosition = Node.Position;
            SyncedRotation = Node.Rotation;
        }
        finally
        {
            _writingPose = false;
        }
    }

    /// <summary>Recomputes, after the colliders changed, the size below which a step counts as fast (0: never continuous).</summary>
    internal void RefreshContinuousCollision()
    {
        _fastStepDistance = 0f;
        if (AttachedColliders.Count == 0)
        {
            return;
        }
        var smallest = float.MaxValue;
        foreach (var collider in AttachedColliders)
        {
            if (collider.Center.Length() + collider.BoundingRadius > SmallBodyRadius)
            {
                return;
            }
            smallest = MathF.Min(smallest, collider.BoundingRadius);
        }
        _fastStepDistance = FastStepShare * smallest;
    }

    /// <summary>Before each step: turns continuous collision on for the steps in which it is needed.</summary>
    internal void PrepareStep(float seconds)
    {
        var body = JitterBody!;
        var continuous = CollisionDetection switch
        {
            CollisionDetection.Continuous => true,
            CollisionDetection.Discrete => false,
            _ => _fastStepDistance > 0f && body.IsActive
                && ((Vector3)body.Velocity).LengthSquared() * seconds * seconds > _fastStepDistance * _fastStepDistance,
        };
        if (body.EnableCcd != continuous)
        {
            body.EnableCcd = continuous;
        }
    }

    private bool CanMove(Vector3 velocity, Vector3 angularVelocity) =>
        !_isKinematic || velocity != Vector3.Zero || angularVelocity != Vector3.Zero;

    /// <summary>Joins the physics world when the body can move, and leaves it when it no longer can.</summary>
    private void RefreshLive()
    {
        if (!IsRunning)
        {
            return;
        }
        if (JitterBody is not { } body)
        {
            if (CanMove(_velocity, _angularVelocity))
            {
                Scene.Physics.Register(this);
            }
        }
        else if (!CanMove(body.Velocity, body.AngularVelocity))
        {
            World?.Unregister(this);
        }
    }

    private void RefreshParkedMaterial()
    {
        if (IsParked)
        {
            Scene.Physics.RefreshParkedMaterial(this);
        }
    }

    private void ApplyMotionType(JRigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic)
        {
            // A body that was kinematic has no mass properties of its own yet.
            ApplyMass(body);
        }
        body.SetActivationState(true);
    }

    private static void WakeIfMoving(JRigidBody body, Vector3 velocity)
    {
        if (velocity != Vector3.Zero && !body.IsActive)
        {
            body.SetActivationState(true);
        }
    }

    private static void CheckFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{name} must be finite, not {value}.", name);
        }
    }
}
