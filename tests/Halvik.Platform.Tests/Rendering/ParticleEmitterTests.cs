/*
 * Steps a scene in frames of 0.05 seconds and counts the particles of one emitter. The
 * constructor's rate and lifetime set the numbers the tests expect: 100 a second is 5 a frame, and
 * 0.5 seconds is 10 frames.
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

    private void Frames(int count) => _scene.StepFrames(count, 0.05f);

    [Fact]
    public void Playing_emits_at_the_rate_and_stopping_lets_the_live_particles_expire()
    {
        Frames(2);
        Assert.Equal(0, _emitter.LiveCount);

        _emitter.Play();
        Frames(4);
        Assert.True(_emitter.IsPlaying);
        // Four frames at 5 each make 20 at most, and none is old enough to expire. The lower bound
        // allows for one frame without particles.
        Assert.InRange(_emitter.LiveCount, 15, 20);

        _emitter.Stop();
        Assert.False(_emitter.IsPlaying);
        Frames(1);
        Assert.True(_emitter.LiveCount > 0);
        // Twenty frames last a full second, twice the lifetime.
        Frames(20);
        Assert.Equal(0, _emitter.LiveCount);
    }

    [Fact]
    public void Particles_leave_along_the_forward_axis_and_fall()
    {
        // Without spread there is no sideways speed, so X can be expected to be zero.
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
        // Ten frames would emit about 50 and none expires in that time, so only the capacity holds
        // the count at 8.
        Frames(10);
        Assert.Equal(8, _emitter.LiveCount);
    }
}
