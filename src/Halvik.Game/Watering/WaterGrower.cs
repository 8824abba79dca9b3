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
    private float _radius;
    private bool _enabled;

    /// <summary>Where the tower's hose attaches.</summary>
    public Node AnchorPosition
    {
        get => field ?? throw new InvalidOperationException($"The water grower on '{Node.Name}' has no hose anchor.");
        set;
    }

    /// <summary>The spray.</summary>
    public ParticleEmitter[] ParticleSystems { get; set; } = [];

    /// <summary>Parts that spin while the spray runs.</summary>
    public RotateFeedback[] RotateFeedbacks { get; set; } = [];

    /// <summary>Shapes scaled by the RADIUS upgrade's progress, in order.</summary>
    public ProgressionScale[] ProgressionScales { get; set; } = [];

    /// <summary>The ring on the ground that shows the reach: a ring of radius 1, scaled to the watering radius.</summary>
    public Node? ReachRing { get; set; }

    /// <summary>Washes the dirt within the watering radius.</summary>
    public Cleaner? Cleaner { get; set; }

    /// <summary>The avatar's tank.</summary>
    public Stack Stack
    {
        get => field ?? throw new InvalidOperationException($"The water grower on '{Node.Name}' has no tank.");
        set;
    }

    /// <summary>The avatar's movement, read to notice the first push.</summary>
    public Movement Movement
    {
        get => field ?? throw new InvalidOperationException($"The water grower on '{Node.Name}' has no movement to watch.");
        set;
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
        ReachRing?.LocalScale = new Vector3(value);
        Cleaner?.Reach = value;
        for (var i = 0; i < ProgressionScales.Length; i++)
        {
            ProgressionScales[i].Evalute(progress);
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
        for (var i = 0; i < ParticleSystems.Length; i++)
        {
            var emitter = ParticleSystems[i];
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
        for (var i = 0; i < RotateFeedbacks.Length; i++)
        {
            RotateFeedbacks[i].Enable = enable;
        }
    }
}
