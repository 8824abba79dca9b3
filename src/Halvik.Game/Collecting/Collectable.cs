using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// A piece of fruit worth one unit of a resource. It hangs on its plant until it is thrown off; then it shows
/// its outline and can be picked up, flies to the collector, leaving a short trail, and is gone.
/// </summary>
public sealed class Collectable : InGameObject, ICollectable
{
    public const float FlightSeconds = 0.4f;

    private bool _flying;

    /// <summary>Where the fruit leaves its trail in flight, a speck a frame; none leaves none.</summary>
    public FruitTrail? Trail { get; set; }

    /// <summary>The colour of the trail's palette the fruit's specks take.</summary>
    public int TrailColor { get; set; }

    /// <summary>What lays the fruit down once it has come to rest; none leaves it a body at rest.</summary>
    public FruitRest? Rest { get; set; }

    /// <summary>Watched by <see cref="Rest"/> while it moves.</summary>
    internal bool IsRestWatched { get; set; }

    public RigidBody Rigidbody
    {
        get => field ?? throw new InvalidOperationException($"The fruit '{Node.Name}' has no rigid body.");
        set;
    }

    /// <summary>
    /// The fruit's collider, kept off while the fruit hangs: hanging fruit must neither stand first in the
    /// collector's query (it would hold up the fruit lying about) nor be something the avatar bumps into.
    /// </summary>
    public Collider? Collider { get; set; }

    public Resource Resource
    {
        get => field ?? throw new InvalidOperationException($"The fruit '{Node.Name}' is worth nothing: it has no resource.");
        set;
    }

    /// <summary>The highlight shown while the fruit can be picked up: its outlined look, on the fruit's own node.</summary>
    public MeshRenderer Outline
    {
        get => field ?? throw new InvalidOperationException($"The fruit '{Node.Name}' has no outline.");
        set;
    }

    /// <summary>Raised when the fruit has arrived and its resource was handed over.</summary>
    public event Action? Collected;

    /// <summary>Whether a pick-up request is taken; fruit lying loose in the level starts with it set.</summary>
    public bool CanCollected { get; set; }

    /// <summary>Throws the fruit off its plant: a free body pushed by twice the direction, outlined and collectable.</summary>
    public void AddForce(Vector3 direction)
    {
        // The body joins the physics first, so the collider goes straight onto it instead of standing as a static one.
        var body = Rigidbody;
        body.IsKinematic = false;
        if (Collider is { } collider)
        {
            collider.IsTrigger = false;
            collider.Enabled = true;
        }
        body.ApplyImpulse(2f * direction);
        Outline.Visible = true;
        CanCollected = true;
        Rest?.Watch(this);
    }

    /// <summary>
    /// Lays the fruit down where it came to rest: its body leaves the physics step and its collider only answers
    /// queries (the collector's reach, the bot's look). Nothing that moves could meet it: fruit passes through fruit
    /// and through the avatar.
    /// </summary>
    public void LayDown()
    {
        var collider = Collider;
        collider?.Enabled = false;
        collider?.IsTrigger = true;
        StopBody();
        collider?.Enabled = true;
    }

    /// <summary>
    /// Flies to where <paramref name="target"/> is now (a target that moves on is not chased) and, on arrival,
    /// hands its resource to <paramref name="action"/> and deactivates its node.
    /// </summary>
    public void OnPickUp(Node target, Action<Resource>? action)
    {
        if (CanCollected)
        {
            FlyTo(target, action);
        }
    }

    // Apart from the check above: the callback's closure would otherwise be made on every call, taken or not.
    private void FlyTo(Node target, Action<Resource>? action)
    {
        Scene.Tweens.Move(Node, target.Position, FlightSeconds)
            .OnStart(BeginFlight)
            .OnComplete(() =>
            {
                _flying = false;
                action?.Invoke(Resource);
                ActiveSelf(false);
                Collected?.Invoke();
            });
    }

    /// <summary>On its way to the collector.</summary>
    public bool IsFlying => _flying;

    // The tween alone moves the fruit in flight: as a body it would fall and meet the ground on the way, and cost a
    // physics step for each of the hundreds in the air at once.
    private void BeginFlight()
    {
        _flying = true;
        Trail?.Follow(this);
        Collider?.Enabled = false;
        StopBody();
        Outline.Visible = false;
        CanCollected = false;
    }

    /// <summary>A kinematic body at rest is out of the physics step.</summary>
    private void StopBody()
    {
        var body = Rigidbody;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
