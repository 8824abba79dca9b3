using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// Makes pieces of fruit that can be picked up: the look and its outline, a body that does not roll (it slides to
/// rest where it lands) and a collider on the fruit layer. The fruit lying about from the start is made with the
/// level; fruit hanging on a plant is only part of the plant's look until the plant throws it off, and is made
/// then. What was thrown is listed, in the order it was thrown. Flying fruit leaves its specks in one trail, and
/// fruit on the move is watched until it rests by one <see cref="FruitRest"/>, both made with the first piece.
/// </summary>
public sealed class FruitPieces(FruitModels models, Currencies currencies, int layer, float seaLevel = float.NegativeInfinity, int? groundLayer = null)
{
    /// <summary>How far below the sea's surface fruit that fell off an island is given up.</summary>
    public const float SinkDepth = 2f;

    /// <summary>
    /// Seconds a piece that has stopped sliding waits before it is laid down: thousands can land at once, and each
    /// costs the physics every step until then.
    /// </summary>
    public const float RestDelay = 0.25f;

    private readonly List<Collectable> _thrown = [];
    private FruitTrail? _trail;
    private FruitRest? _rest;

    /// <summary>Every piece thrown off a plant so far.</summary>
    public IReadOnlyList<Collectable> Thrown => _thrown;

    /// <summary>A piece of the currency's fruit under <paramref name="parent"/>, at the pose given relative to it.</summary>
    public Collectable Make(Node parent, CurrencyKind currency, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Make(parent, currency, currencies.Of(currency), position, rotation, scale);

    /// <summary>
    /// A piece thrown off a plant from where it hung (a pose relative to <paramref name="parent"/>), worth
    /// <paramref name="resource"/> and pushed by twice <paramref name="direction"/>: outlined and collectable at once.
    /// </summary>
    public Collectable Throw(Node parent, Money resource, Vector3 position, Quaternion rotation, Vector3 scale, Vector3 direction)
    {
        var piece = Make(parent, KindOf(resource), resource, position, rotation, scale);
        piece.AddForce(direction);
        _thrown.Add(piece);
        return piece;
    }

    private Collectable Make(Node parent, CurrencyKind currency, Money resource, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var node = parent.CreateChild(currency.ToString());
        node.LocalPosition = position;
        node.LocalRotation = rotation;
        node.LocalScale = scale;
        models.Look(node, currency);
        var outline = models.Look(node, currency, outlined: true);
        // Plain contacts: a piece thrown off a plant lands at under half its radius a step, which they hold without
        // sinking, and continuous collision cost most of a frame when a pass threw thousands at once.
        var body = node.AddComponent(new RigidBody
        {
            FreezeRotation = true,
            Friction = 0.9f,
            Mass = 1f,
            SleepDelay = RestDelay,
            CollisionDetection = CollisionDetection.Discrete,
        });
        var collider = node.AddComponent(new SphereCollider { Radius = FruitModels.Radius, Layer = layer });
        var rest = _rest ??= parent.Scene.CreateNode("Fruit Rest").AddComponent(new FruitRest
        {
            SinkLevel = seaLevel - SinkDepth,
            Ground = groundLayer is { } ground ? LayerMask.Of(ground) : LayerMask.Nothing,
        });
        var piece = node.AddComponent(new Collectable
        {
            Trail = _trail ??= BuildTrail(parent.Scene),
            Rest = rest,
            TrailColor = IndexOf(CurrencyLook.Of(currency)),
            Rigidbody = body,
            Collider = collider,
            Resource = resource,
            Outline = outline,
            CanCollected = true,
        });
        rest.Watch(piece);
        return piece;
    }

    // Currencies are the same when their save names are.
    private static CurrencyKind KindOf(Money money)
    {
        for (var i = 0; i < CurrencyLook.All.Count; i++)
        {
            if (CurrencyLook.All[i].SaveName == money.SaveName)
            {
                return CurrencyLook.All[i].Kind;
            }
        }
        throw new ArgumentException($"No fruit is worth a unit of '{money.SaveName}'.", nameof(money));
    }

    /// <summary>Where flying fruit leaves its specks: one emitter for all of it, each speck in its fruit's highlight.</summary>
    private static FruitTrail BuildTrail(Scene scene)
    {
        var node = scene.CreateNode("Fruit Trail");
        node.LocalRotation = ParticleEmitter.PointingUp;
        var palette = new Color[CurrencyLook.All.Count];
        for (var i = 0; i < palette.Length; i++)
        {
            palette[i] = CurrencyLook.All[i].Highlight;
        }
        var emitter = node.AddComponent(new ParticleEmitter
        {
            Capacity = 128,
            RatePerSecond = 0f,
            LifetimeSeconds = 0.22f,
            Speed = 0.4f,
            SpreadDegrees = 180f,
            Gravity = 0f,
            Size = 0.1f,
            Palette = palette,
        });
        return node.AddComponent(new FruitTrail { Emitter = emitter });
    }

    private static int IndexOf(CurrencyLook look)
    {
        for (var i = 0; i < CurrencyLook.All.Count; i++)
        {
            if (CurrencyLook.All[i] == look)
            {
                return i;
            }
        }
        return 0;
    }
}
