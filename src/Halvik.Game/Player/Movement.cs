using System.Numerics;
using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Physics;

/// <summary>
/// Drives the avatar's rigid body from a controller each physics step: the velocity follows the input at once
/// (no inertia), and the avatar's node turns toward the input by a bounded angle per step. The SPEED upgrade
/// raises its ceiling. The movement owns the whole velocity, so the body should take no gravity: on the ground
/// layers it is given, the vertical part sets the avatar's feet on the ground where the step ends, so the avatar
/// follows bumps and slopes without sinking, hopping or sliding; without ground it keeps its height.
/// </summary>
public abstract class Movement(RigidBody rigidbody) : InGameObject, IInitializable<IController, MovementStat>, IUpgradable, IPhysicsStepUpdate
{
    private const float NoDirectionSquared = 1e-10f;

    /// <summary>How far above its feet the avatar looks for the ground: the highest step it climbs at once.</summary>
    private const float GroundProbeHeight = 1f;

    /// <summary>How far below its feet the ground may fall away in one step and still be followed.</summary>
    private const float GroundProbeDepth = 2f;

    private readonly RigidBody _rigidbody = rigidbody;
    private IController? _controller;
    private float _maxSpeed;
    private float _speed;
    private float _maxRotationSpeed = 10f;
    private float _rotationSpeed;
    private float _speedPercent = 1f;
    private bool _parked;

    public bool CanMove => _controller is { IsEnabled: true };

    /// <summary>How hard the player pushes: the larger of the input's two components, not the body's speed.</summary>
    public float Velocity
    {
        get
        {
            var d = _controller?.Direction ?? Vector2.Zero;
            return MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        }
    }

    /// <summary>The input on the ground plane, not normalised.</summary>
    public Vector3 Direction
    {
        get
        {
            var d = _controller?.Direction ?? Vector2.Zero;
            return new Vector3(d.X, 0f, d.Y);
        }
    }

    public RigidBody Rigidbody => _rigidbody;

    public float Speed => _speed;

    public float MaxSpeed => _maxSpeed;

    public float RotationSpeed => _rotationSpeed;

    /// <summary>The layers of the surfaces the avatar walks or drives on; none keeps the avatar at its height.</summary>
    public LayerMask Ground { get; set; } = LayerMask.Nothing;

    /// <summary>
    /// Takes the controller and the ceilings. The share of the ceilings last set through <see cref="SetSpeed"/>
    /// stays (full until then), so a tank that slowed the avatar before its set-up still slows it.
    /// </summary>
    public void Init(IController controller, MovementStat stat)
    {
        _controller = controller;
        controller.IsEnabled = true;
        _maxSpeed = stat.MaxSpeed;
        _maxRotationSpeed = stat.MaxRotationSpeed;
        SetSpeed(_speedPercent);
    }

    /// <summary>Runs the movement at a share of its ceilings; 1 is full speed.</summary>
    public void SetSpeed(float percent)
    {
        _speedPercent = percent;
        _speed = _maxSpeed * percent;
        _rotationSpeed = _maxRotationSpeed * percent;
    }

    public void StopMove() => _rigidbody.Velocity = Vector3.Zero;

    /// <summary>
    /// A new ceiling, in force at once at the share last set: a bought speed shows the moment it is bought, and a
    /// speed bought in an earlier run is there from the start, not only once the tank's fill next changes.
    /// </summary>
    public void OnUpgrade(float value, float progress)
    {
        _maxSpeed = value;
        SetSpeed(_speedPercent);
    }

    /// <summary>
    /// With the controls off (before set-up, under the title screen) the body is parked: kinematic and still. When
    /// they come back on it is given back its dynamic motion, since a kinematic body passes through every wall,
    /// barrier and building.
    /// </summary>
    public void OnPhysicsStep()
    {
        if (!CanMove)
        {
            Park();
            return;
        }
        if (_parked)
        {
            _parked = false;
            _rigidbody.IsKinematic = false;
        }
        Move(Direction);
        OnUpdate();
    }

    // Only a body this movement made kinematic is made dynamic again; one kinematic from the start stays so.
    private void Park()
    {
        if (_rigidbody.IsKinematic)
        {
            return;
        }
        _rigidbody.IsKinematic = true;
        _rigidbody.Velocity = Vector3.Zero;
        _parked = true;
    }

    /// <summary>The concrete kind's work after each step's move.</summary>
    protected abstract void OnUpdate();

    private void Move(Vector3 direction)
    {
        var dt = Scene.Time.FixedDeltaTime;
        var velocity = direction * (_speed * dt);
        velocity.Y = GroundFollowingSpeed(velocity, dt);
        _rigidbody.Velocity = velocity;
        if (direction.LengthSquared() < NoDirectionSquared)
        {
            return;
        }
        var target = _controller!.Rotate(direction);
        var maxStep = _rotationSpeed * Velocity;
        Node.Rotation = RotateTowards(Node.Rotation, target, maxStep);
    }

    /// <summary>The vertical speed that brings the feet onto the ground below the point where this step ends.</summary>
    private float GroundFollowingSpeed(Vector3 velocity, float dt)
    {
        if (Ground.Value == 0)
        {
            return 0f;
        }
        var feet = Node.Position;
        var end = new Vector3(feet.X + velocity.X * dt, feet.Y + GroundProbeHeight, feet.Z + velocity.Z * dt);
        if (!Scene.Physics.Raycast(end, -Vector3.UnitY, Ground, out var hit, GroundProbeHeight + GroundProbeDepth))
        {
            return 0f;
        }
        return (hit.Point.Y - feet.Y) / dt;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The angle between two rotations in degrees; 0 when they are within a millionth of each other.</summary>
    internal static float Angle(Quaternion a, Quaternion b)
    {
        var c = MathF.Abs(Quaternion.Dot(a, b));
        return c > 1f - 1e-6f ? 0f : 2f * MathF.Acos(MathF.Min(c, 1f)) * Angles.Rad2Deg;
    }
}
