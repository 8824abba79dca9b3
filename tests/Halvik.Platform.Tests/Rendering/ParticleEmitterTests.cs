/*
 * Runs a ParticleEmitter inside a real scene and counts its live particles after a known number of
 * frames. The constructor sets 100 particles a second and a lifetime of 0.5 s, which the tests
 * override where they need to. Emission comes either from Play, which works over time as the scene
 * steps, or from Emit and EmitAt, which act at once without a step.
 */
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly Scene _scene = new();
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        _emitter = _scene.CreateNode("spray").AddComponent<ParticleEmitter>();
        _emitter.RatePerSecond = 100f;
        _emitter.LifetimeSeconds = 0.5f;
    }

    /// <summary>
    /// At the default rate of 100 a second, one frame of 0.05 s is worth 5 particles.
    /// </summary>
    private void Frames(int count) => _scene.StepFrames(count, 0.05f);

    [Fact]
    public void Playing_emits_at_the_rate_and_stopping_lets_the_live_particles_expire()
    {
        Frames(2);
        Assert.Equal(0, _emitter.LiveCount);

        _emitter.Play();
        Frames(4);
        Assert.True(_emitter.IsPlaying);
        // Four frames ask for 20 particles, and none is old enough to expire; the range leaves one
        // frame's worth of slack.
        Assert.InRange(_emitter.LiveCount, 15, 20);

        _emitter.Stop();
        Assert.False(_emitter.IsPlaying);
        Frames(1);
        Assert.True(_emitter.LiveCount > 0);
        // Twenty frames last 1 s, twice the lifetime, so nothing emitted before Stop can remain.
        Frames(20);
        Assert.Equal(0, _emitter.LiveCount);
    }

    [Fact]
    public void Particles_leave_along_the_forward_axis_and_fall()
    {
        _emitter.SpreadDegrees = 0f;
        _emitter.Play();
        Frames(2);

        var particle = _emitter.Particles[0];
        Assert.True(particle.Velocity.Z > 0);
        Assert.True(particle.Velocity.Y < 0);
        Assert.Equal(0f, particle.Velocity.X, 4);
    }

    [Fact]
    public void The_emitter_never_holds_more_than_its_capacity()
    {
        _emitter.Capacity = 8;
        _emitter.LifetimeSeconds = 10f;
        _emitter.Play();
        // The rate asks for 50 particles in 0.5 s and the 10 s lifetime keeps them alive, so the
        // capacity is what limits the count.
        Frames(10);
        Assert.Equal(8, _emitter.LiveCount);
    }

    [Fact]
    public void A_burst_sends_its_count_at_once_as_far_as_there_is_room_and_each_takes_a_colour_of_the_palette()
    {
        _emitter.Capacity = 10;
        _emitter.Palette = [new Color(255, 0, 0), new Color(0, 255, 0), new Color(0, 0, 255)];

        _emitter.Emit(6);
        Assert.Equal(6, _emitter.LiveCount);
        // Six of ten places are taken, so four of these six fit, and they land at indices 6 to 9.
        _emitter.EmitAt(new System.Numerics.Vector3(5, 0, 0), 6, colorIndex: 2);

        Assert.Equal(10, _emitter.LiveCount);
        Assert.All(_emitter.Particles.ToArray(), p => Assert.InRange(p.ColorIndex, 0, 2));
        Assert.All(_emitter.Particles[6..].ToArray(), p => Assert.Equal((5f, 2), (p.Position.X, p.ColorIndex)));
        Assert.False(_emitter.IsPlaying);
    }

    [Fact]
    public void A_particle_that_falls_through_the_floor_dies_there_and_splashes_where_it_landed_without_allocating()
    {
        var ground = _scene.CreateNode("ground");
        ground.Position = new System.Numerics.Vector3(0f, -1f, 0f);
        // Without gravity or speed the splash particles stay where they were born, and 2 s
        // outlasts the 40 frames, so both their number and height can be checked afterwards.
        var splash = _scene.CreateNode("splash").AddComponent(new ParticleEmitter { Capacity = 64, LifetimeSeconds = 2f, Gravity = 0f, Speed = 0f });
        _emitter.Node.Position = new System.Numerics.Vector3(0f, 0.5f, 0f);
        _emitter.Floor = ground;
        _emitter.FloorOffset = 0.1f;
        _emitter.Splash = splash;
        _emitter.SplashCount = 3;
        _emitter.Speed = 0f;
        _emitter.LifetimeSeconds = 5f;

        _emitter.Emit(4);
        _scene.StepFrames(40, 1f / 60f);

        // The 5 s lifetime is far from over after 0.67 s, so the floor must have ended them. Four
        // landings with three splashes each give 12.
        Assert.Equal(0, _emitter.LiveCount);
        Assert.Equal(12, splash.LiveCount);
        // Splashes start on the floor, 0.9 below the ground node's height plus the offset.
        Assert.All(splash.Particles.ToArray(), p => Assert.InRange(p.Position.Y, -0.95f, -0.85f));

        _emitter.Play();
        _emitter.RatePerSecond = 200f;
        _scene.StepFrames(30);
        Assert.Equal(0L, Halvik.Testing.Allocations.SteadyState(() => _scene.StepFrames(60, 1f / 60f)));
    }
}
