/*
 * Steps a sprinkler frame by frame and checks when it waters, when its spray and spinner follow,
 * and how it uses up the tank. The constructor hangs the sprinkler on an avatar with a tank of 10
 * units and a radius of 2; tests then place plants around it and call StartWatering. Exact frame
 * counts matter, because growth, spray and spin each start in a different frame. The tank counts
 * used units, so IsMax means that it has run dry. The last test covers BaseGrower, which needs
 * neither push nor tank.
 */
using System.Numerics;
using Halvik.Game.Tests.Player;
using Halvik.Game.Tests.World;
using Halvik.Platform;
using Halvik.Platform.Audio;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class GrowerTests
{
    private readonly Scene _scene;
    private readonly TestController _controller;
    private readonly CountingStack _tank;
    private readonly WaterGrower _grower;
    private readonly ParticleEmitter _spray;
    private readonly RotateFeedback _spinner;

    public GrowerTests()
    {
        (_scene, var movement, _controller) = AvatarRig.Humanoid(AvatarRig.Stat());
        _tank = CountingStack.On(_scene);
        // Sets the capacity through the upgrade hook; the second argument is only the progress for
        // the scale.
        _tank.OnUpgrade(10f, 0f);
        var sprinkler = movement.Node.CreateChild("sprinkler");
        _spray = sprinkler.CreateChild("spray").AddComponent<ParticleEmitter>();
        _spinner = sprinkler.CreateChild("head").AddComponent(new RotateFeedback { rotationValue = new Vector3(0f, 360f, 0f) });
        _grower = sprinkler.AddComponent(new WaterGrower
        {
            Overlap = sprinkler.AddComponent<SphereOverlap>(),
            Stack = _tank,
            Movement = movement,
            ParticleSystems = [_spray],
            RotateFeedbacks = [_spinner],
        });
        _grower.OnUpgrade(2f, 0f);
    }

    private Grass NewPlant(Vector3 position, float progress = 0f, float increase = Plant.DefaultIncrease)
    {
        var node = _scene.CreateNode("grass");
        node.Position = position;
        // Plants are found by a physics overlap, so the collider's 0.2 adds to the distance at
        // which one is reached.
        node.AddComponent<SphereCollider>().Radius = 0.2f;
        var grass = node.AddComponent(new Grass { Model = PlantLooks.On(node), Increase = increase });
        grass.Init(progress);
        return grass;
    }

    /// <summary>
    /// Pushes for a single frame and lets go. Watering goes on after the release, but this first
    /// frame waters nothing, so callers count their frames from here.
    /// </summary>
    private void StartWatering()
    {
        _controller.Direction = new Vector2(0f, 1f);
        _scene.StepFrames(1);
        _controller.Direction = Vector2.Zero;
    }

    [Fact]
    public void Nothing_is_watered_before_the_first_push_nor_in_the_frame_that_notices_it_and_the_spray_trails_one_frame()
    {
        var plant = NewPlant(new Vector3(1f, 0f, 0f));
        _scene.StepFrames(5);
        Assert.Equal(0f, plant.GrowingProgress);
        Assert.False(_spray.IsPlaying);

        StartWatering();
        Assert.Equal(0f, plant.GrowingProgress);

        _scene.StepFrames(1);
        // One pass adds the default increase of 0.05. The spray shows the result of the pass
        // before, so it starts a frame later.
        Assert.Equal(0.05f, plant.GrowingProgress);
        Assert.False(_spray.IsPlaying);
        Assert.DoesNotContain(SoundCue.Spray, _scene.Sounds.Played);

        var heading = _spinner.Node.LocalRotation;
        _scene.StepFrames(1);
        Assert.Equal(0.1f, plant.GrowingProgress, 1e-6f);
        Assert.True(_spray.IsPlaying);
        Assert.Contains(SoundCue.Spray, _scene.Sounds.Played);
        // The spinner lags one frame more: it stands still in the frame that starts the spray and
        // turns in the next.
        Assert.Equal(heading, _spinner.Node.LocalRotation);
        _scene.StepFrames(1);
        Assert.NotEqual(heading, _spinner.Node.LocalRotation);
    }

    [Fact]
    public void With_one_unit_left_three_plants_settling_together_use_it_once_and_the_rest_stop_where_they_are()
    {
        _tank.OnUpgrade(3f, 0f);
        // Two of three units are used up front, which leaves one for three plants.
        _tank.Add();
        _tank.Add();
        Grass[] settling = [NewPlant(new Vector3(1f, 0f, 0f), 0.96f), NewPlant(new Vector3(-1f, 0f, 0f), 0.96f), NewPlant(new Vector3(0f, 0f, 1f), 0.96f)];
        var young = NewPlant(new Vector3(0f, 0f, -1f), 0.5f);
        StartWatering();

        _scene.StepFrames(1);
        // 0.96 + 0.05 = 1.01, past full growth but not settled yet, so nothing has been charged.
        Assert.All(settling, p => Assert.True(p.GrowingProgress > 1f));
        Assert.Equal(2, _tank.Count);

        _scene.StepFrames(1);
        Assert.All(settling, p => Assert.True(p.IsComplete));
        // All three settle in the same frame, yet the count goes from 2 to 3 and not to 5.
        Assert.Equal(3, _tank.Count);
        Assert.True(_tank.IsMax);
        var stoppedAt = young.GrowingProgress;

        _scene.StepFrames(10);
        Assert.Equal(stoppedAt, young.GrowingProgress);
        Assert.Equal(3, _tank.Count);
        Assert.False(_spray.IsPlaying);
    }

    [Fact]
    public void A_plant_loaded_fully_grown_is_never_watered_or_charged()
    {
        var grown = NewPlant(new Vector3(1f, 0f, 0f), 1f);
        StartWatering();

        _scene.StepFrames(30);

        Assert.False(grown.IsCollected);
        Assert.Equal(0, _tank.Count);
        Assert.False(_spray.IsPlaying);
    }

    [Fact]
    public void After_a_refill_the_spray_runs_one_frame_on_the_last_pass_before_running_dry()
    {
        _tank.OnUpgrade(1f, 0f);
        var plant = NewPlant(new Vector3(1f, 0f, 0f), 0.96f);
        StartWatering();
        // The first frame takes the plant past 1, the second settles it and uses the only unit,
        // and by the third the spray is off.
        _scene.StepFrames(3);
        Assert.True(_tank.IsMax);
        Assert.False(_spray.IsPlaying);
        Assert.True(_grower.CanRefill);

        // With the plant out of reach, the one frame of spray after the refill can only come from
        // the last pass before the tank ran dry.
        plant.Node.Position = new Vector3(50f, 0f, 0f);
        _grower.Refill(1);
        Assert.False(_grower.CanRefill);
        _scene.StepFrames(1);
        Assert.True(_spray.IsPlaying);

        _scene.StepFrames(1);
        Assert.False(_spray.IsPlaying);
    }

    [Fact]
    public void The_radius_upgrade_widens_the_query_and_scales_the_shapes_in_order()
    {
        // The collider's edge is 2.8 away: outside the radius of 2, inside the later 3.5.
        var far = NewPlant(new Vector3(3f, 0f, 0f));
        var ring = _scene.CreateNode("ring").AddComponent(new ProgressionScale { MinScale = 1f, MaxScale = 3f });
        var disc = _scene.CreateNode("disc").AddComponent(new ProgressionScale { MinScale = 0f, MaxScale = 1f });
        _grower.ProgressionScales = [ring, disc];
        StartWatering();
        _scene.StepFrames(1);
        Assert.Equal(0f, far.GrowingProgress);

        // Progress 0.5 puts each shape halfway along its own range: 1 to 3 gives 2, and 0 to 1
        // gives 0.5.
        _grower.OnUpgrade(3.5f, 0.5f);
        _scene.StepFrames(1);

        Assert.Equal(0.05f, far.GrowingProgress);
        Assert.Equal(new Vector3(2f), ring.Node.LocalScale);
        Assert.Equal(new Vector3(0.5f), disc.Node.LocalScale);

        // Upgrades reach the sprinkler only through its hook: the other way fails and leaves the radius as it was.
        var beyond = NewPlant(new Vector3(3.8f, 0f, 0f));
        Assert.Throws<NotImplementedException>(() => _grower.Upgrade(UpgradeType.RADIUS, 4f));
        _scene.StepFrames(1);
        Assert.Equal(0f, beyond.GrowingProgress);
    }

    [Fact]
    public void A_watering_frame_with_its_spray_and_gauge_allocates_nothing()
    {
        Viewport.Build(_scene, _tank, out _).Init();
        for (var i = 0; i < 4; i++)
        {
            // At 1e-5 a pass, growing up would take 100,000 passes, so the plants keep the
            // sprinkler busy throughout the measurement.
            NewPlant(new Vector3(i * 0.3f, 0f, 0.5f), increase: 1e-5f);
        }
        StartWatering();
        // Warm-up lets the kept lists of the engine and the emitters grow to their working size.
        _scene.StepFrames(120);
        Assert.True(_spray.IsPlaying);

        Assert.Equal(0, Allocations.SteadyState(() => _scene.StepFrames(300)));
    }

    /// <summary>
    /// Starting from 0 takes 20 passes of 0.05, while starting from 1 leaves nothing to water; both
    /// are over within the 25 frames.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_base_grower_waters_while_it_finds_plants_and_once_it_finds_none_stops_for_good(float startProgress)
    {
        // Twenty units out, beyond the reach of the sprinkler built in the constructor.
        var first = NewPlant(new Vector3(20f, 0f, 0.5f), startProgress);
        var node = _scene.CreateNode("base grower");
        node.Position = new Vector3(20f, 0f, 0f);
        node.AddComponent(new BaseGrower { Overlap = node.AddComponent<SphereOverlap>(), WateringRadius = 1f });

        _scene.StepFrames(25);
        Assert.Equal(1f, first.GrowingProgress);
        Assert.False(first.IsCollected);

        // Well within the radius of 1, so only the grower having stopped can keep it at 0.
        var late = NewPlant(new Vector3(20f, 0f, -0.5f));
        _scene.StepFrames(5);
        Assert.Equal(0f, late.GrowingProgress);
    }
}
