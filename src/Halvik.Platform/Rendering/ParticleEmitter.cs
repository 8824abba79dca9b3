/*
 * Keeps live particles packed at the front of a fixed array, with LiveCount marking where they
 * end. Each frame Simulate ages and moves them, closes the gaps left by expired ones and, while
 * playing, spawns new ones into the free tail. The emitter is registered with the scene's
 * rendering from creation to destruction.
 */
using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// Emits small particles along its node's forward axis within a cone while playing. Stopping ends the emission;
/// the live particles fly on until they expire. Storage is fixed at <see cref="Capacity"/>, so nothing is
/// allocated per frame.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameUpdate
{
    private Particle[] _particles = new Particle[256];
    /// <summary>
    /// Particles due but not yet spawned: at 60 per second, a 0.025 s frame owes 1.5, so one spawns
    /// and 0.5 carries over.
    /// </summary>
    private float _emitDebt;

    public int Capacity
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            // Setting the capacity, even to the same value, drops the live particles.
            _particles = new Particle[value];
            LiveCount = 0;
        }
    }

    public float RatePerSecond { get; set; } = 60f;

    public float LifetimeSeconds { get; set; } = 0.8f;

    public float Speed { get; set; } = 5f;

    public float SpreadDegrees { get; set; } = 20f;

    public float Gravity { get; set; } = -9.81f;

    public float Size { get; set; } = 0.12f;

    public Color Color { get; set; } = new(120, 200, 255);

    public bool IsPlaying { get; private set; }

    public int LiveCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, LiveCount);

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void OnFrame() => Simulate(Scene.Time.DeltaTime);

    protected override void OnCreated() => Scene.Rendering.Add(this);

    protected override void OnDestroyed() => Scene.Rendering.Remove(this);

    internal void Simulate(float dt)
    {
        var gravity = new Vector3(0, Gravity * dt, 0);
        var kept = 0;
        for (var i = 0; i < LiveCount; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            // Compacts in place: kept never passes i, so no unread particle is overwritten.
            _particles[kept++] = p;
        }
        LiveCount = kept;
        if (!IsPlaying)
        {
            _emitDebt = 0f;
            return;
        }
        _emitDebt += RatePerSecond * dt;
        while (_emitDebt >= 1f && LiveCount < _particles.Length)
        {
            _emitDebt -= 1f;
            _particles[LiveCount++] = Spawn();
        }
        // With the array full, debt would pile up and burst out once particles expire; the cap
        // leaves at most one owed.
        _emitDebt = MathF.Min(_emitDebt, 1f);
    }

    private Particle Spawn()
    {
        var random = Scene.Random;
        var spread = SpreadDegrees * Angles.Deg2Rad;
        var tilt = Quaternion.CreateFromYawPitchRoll(random.Range(-spread, spread), random.Range(-spread, spread), 0f);
        // The tilt applies first, around the local forward axis +Z, and the node's rotation then
        // turns the result into the world.
        var direction = Vector3.Transform(Vector3.UnitZ, Node.Rotation * tilt);
        return new Particle
        {
            Position = Node.Position,
            Velocity = direction * Speed * random.Range(0.8f, 1.2f),
            Lifetime = LifetimeSeconds * random.Range(0.8f, 1.2f),
        };
    }
}
