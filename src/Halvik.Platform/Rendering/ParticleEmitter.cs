using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// Emits small particles along its node's forward axis within a cone while playing, or in bursts when told to.
/// Stopping ends the emission; the live particles fly on until they expire, or until they fall through the floor,
/// where they may splash into another emitter. Storage is fixed at <see cref="Capacity"/>, so nothing is
/// allocated per frame; a burst beyond what is free is cut short.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameUpdate
{
    /// <summary>The turn of an emitter's node that points its cone (the node's forward axis) straight up.</summary>
    public static readonly Quaternion PointingUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * Angles.Deg2Rad);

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

    /// <summary>Colours each new particle picks from at random (confetti); empty draws every particle in <see cref="Color"/>.</summary>
    public Color[] Palette { get; set; } = [];

    /// <summary>The node whose height, plus <see cref="FloorOffset"/>, is the floor particles die at; none, no floor.</summary>
    public Node? Floor { get; set; }

    public float FloorOffset { get; set; }

    /// <summary>Where a particle that reaches the floor splashes: that emitter bursts there.</summary>
    public ParticleEmitter? Splash { get; set; }

    /// <summary>Particles each landing bursts into <see cref="Splash"/>.</summary>
    public int SplashCount { get; set; } = 2;

    public bool IsPlaying { get; private set; }

    public int LiveCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, LiveCount);

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    /// <summary>Sends <paramref name="count"/> particles off at once from the node, as far as there is room.</summary>
    public void Emit(int count) => EmitAt(Node.Position, count);

    /// <summary>Sends particles off at once from a point, along the node's cone; <paramref name="colorIndex"/> picks their colour of the palette, or -1 any.</summary>
    public void EmitAt(Vector3 position, int count, int colorIndex = -1)
    {
        for (var i = 0; i < count && LiveCount < _particles.Length; i++)
        {
            var particle = Spawn(position);
            if (colorIndex >= 0)
            {
                particle.ColorIndex = colorIndex;
            }
            _particles[LiveCount++] = particle;
        }
    }

    public void OnFrame() => Simulate(Scene.Time.DeltaTime);

    protected override void OnCreated() => Scene.Rendering.Add(this);

    protected override void OnDestroyed() => Scene.Rendering.Remove(this);

    internal void Simulate(float dt)
    {
        var gravity = new Vector3(0, Gravity * dt, 0);
        var floor = Floor is { } node ? node.Position.Y + FloorOffset : float.NegativeInfinity;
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
            if (p.Position.Y < floor && p.Velocity.Y < 0f)
            {
                Splash?.EmitAt(p.Position with { Y = floor }, SplashCount);
                continue;
            }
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
            _particles[LiveCount++] = Spawn(Node.Position);
        }
        _emitDebt = MathF.Min(_emitDebt, 1f);
    }

    private Particle Spawn(Vector3 position)
    {
        var random = Scene.Random;
        var spread = SpreadDegrees * Angles.Deg2Rad;
        var tilt = Quaternion.CreateFromYawPitchRoll(random.Range(-spread, spread), random.Range(-spread, spread), 0f);
        var direction = Vector3.Transform(Vector3.UnitZ, Node.Rotation * tilt);
        return new Particle
        {
            Position = position,
            Velocity = direction * Speed * random.Range(0.8f, 1.2f),
            Lifetime = LifetimeSeconds * random.Range(0.8f, 1.2f),
            ColorIndex = Palette.Length > 1 ? random.Range(0, Palette.Length) : 0,
        };
    }
}
