using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Audio;
using Halvik.Platform.Rendering;

/// <summary>
/// The avatar's sprinkler. From the frame after the player first pushes the controls, and while the tank holds
/// water, it waters every plant in its radius each frame; each plant it settles at full growth uses one unit. The
/// spray and the spinning parts run while the last pass found something to water.
/// </summary>
public sealed class WaterGrower : Grower, IUpgradable
{
    private Node? _anchor;
    private ParticleEmitter[] _particleSystems = [];
    private RotateFeedback[] _rotateFeedbacks = [];
    private ProgressionScale[] _progressionScale = [];
    private Node? _reachRing;
    private Cleaner? _cleaner;
    private Stack? _stack;
    private Movement? _movement;
    private float _radius;
    private bool _enabled;

    /// <summary>Where the tower's hose attaches.</summary>
    public Node AnchorPosition
    {
        get => _anchor ?? throw new InvalidOperationException($"The water grower on '{Node.Name}' has no hose anchor.");
        set => _anchor = value;
    }

    /// <summary>The spray.</summary>
    public ParticleEmitter[] ParticleSystems
    {
        get => _particleSystems;
        set => _particleSystems = value;
    }

    /// <summary>Parts that spin while the spray runs.</summary>
    public RotateFeedback[] RotateFeedbacks
    {
        get => _rotateFeedbacks;
        set => _rotateFeedbacks = value;
    }

    /// <summary>Shapes scaled by the RADIUS upgrade's progress, in order.</summary>
    public ProgressionScale[] ProgressionScales
    {
        get => _progressionScale;
        set => _progressionScale = value;
    }

    /// <summary>The ring on the ground that shows the reach: a ring of radius 1, scaled to the watering radius.</summary>
    public Node? ReachRing
    {
        get => _reachRing;
        set => _reachRing = value;
    }

    /// <summary>Washes the dirt within the watering radius.</summary>
    public Cleaner? Cleaner
    {
        get => _cleaner;
        set => _cleaner = value;
    }

    /// <summary>The avatar's tank.</summary>
    public Stack Stack
    {
        get => _stack ?? throw new InvalidOperationException($"The water grower on '{Node.Name}' has no tank.");
        set => _stack = value;
    }

    /// <summary>The avatar's movement, read to notice the first push.</summary>
    public Movement Movement
    {
        get => _movement ?? throw new InvalidOperationException($"The water grower on '{Node.Name}' has no movement to watch.");
        set => _movement = value;
    }

    /// <summary>At least one unit has been used, so the tower has something to give back.</summary>
    public bool CanRefill => Stack.Occupacity > 0f;

    protected override bool Enable => Count > 0 && !Stack.IsMax;

    protected override float Radius => _radius;

    /// <summary>How far the sprinkler waters.</summary>
    public float WateringRadius => _radius;

    /// <summary>
    /// The RADIUS upgrade: the new radius, which the ring shows and the cleaner washes within at once, and the
    /// progress shown on every scaled shape.
    /// </summary>
    public void OnUpgrade(float value, float progress)
    {
        _radius = value;
        _reachRing?.LocalScale = new Vector3(value);
        _cleaner?.Reach = value;
        for (var i = 0; i < _progressionScale.Length; i++)
        {
            _progressionScale[i].Evalute(progress);
        }
    }

    /// <summary>Gives <paramref name="count"/> units back to the tank.</summary>
    public void Refill(int count) => Stack.Remove(count);

    protected override void OnUpdate()
    {
        if (!_enabled)
        {
            if (Movement.Velocity > 0f)
            {
                _enabled = true;
            }
            return;
        }
        // The spray follows the previous frame's pass.
        ToggleParticleSystem(Enable);
        if (Enable)
        {
            Scene.Sounds.Play(SoundCue.Spray);
        }
        if (!Stack.IsMax)
        {
            Grow();
        }
    }

    protected override void OnGrow(Plant plant)
    {
        if (plant.IsGrowed)
        {
            Stack.Add();
        }
    }

    private void ToggleParticleSystem(bool enable)
    {
        for (var i = 0; i < _particleSystems.Length; i++)
        {
            var emitter = _particleSystems[i];
            if (enable && !emitter.IsPlaying)
            {
                emitter.Play();
                ToggleRotator(true);
            }
            else if (!enable && emitter.IsPlaying)
            {
                emitter.Stop();
                ToggleRotator(false);
            }
        }
    }

    private void ToggleRotator(bool enable)
    {
        for (var i = 0; i < _rotateFeedbacks.Length; i++)
        {
            _rotateFeedbacks[i].Enable = enable;
        }
    }
}
