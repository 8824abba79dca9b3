using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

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

    /// <summary>The highlight shown while the fruit can be picked up.</summary>
    public Node Outline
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
        Collider?.Enabled = true;
        var body = Rigidbody;
        body.IsKinematic = false;
        body.ApplyImpulse(2f * direction);
        Outline.SetActive(true);
        CanCollected = true;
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

    private void BeginFlight()
    {
        _flying = true;
        Trail?.Follow(this);
        Rigidbody.IsKinematic = false;
        Outline.SetActive(false);
        CanCollected = false;
    }
}
