/*
 * Follows fruit from the collector's reach into the wallet: on a frame the collector finds loose
 * fruit in its overlap sphere and sends it flying, and on arrival the wallet, its shown texts and
 * the pick-up sound change together. The constructor initialises the wallets before it creates a
 * collector of 2 m reach at the origin. Frames drives it all, at 0.05 s a frame unless a test asks
 * otherwise.
 */
using System.Numerics;
using Halvik.Game.Tests.Economy;
using Halvik.Game.Tests.World;
using Halvik.Platform;
using Halvik.Platform.Audio;
using Halvik.Platform.Physics;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Collecting;

public sealed class CollectorTests : IDisposable
{
    private readonly Grape _grapes = WalletWorld.NewGrape();
    private readonly WalletWorld _world;
    private readonly Collector _collector;

    public CollectorTests()
    {
        _world = new WalletWorld((_grapes, 0, 2));
        _world.Counter.Init();
        _collector = NewCollector(_world.Counter, Vector3.Zero, 2f);
    }

    public void Dispose() => _world.Dispose();

    private Scene Scene => _world.Scene;

    /// <summary>
    /// The collector is created in the wallets' own scene, so stepping that scene drives both, and
    /// its overlap and wallets are assigned by hand before the first frame.
    /// </summary>
    public static Collector NewCollector(ValueCounter wallets, Vector3 position, float radius)
    {
        var avatar = wallets.Scene.CreateNode("avatar");
        avatar.LocalPosition = position;
        var overlap = avatar.AddComponent<SphereOverlap>();
        overlap.Radius = radius;
        var collector = avatar.AddComponent<Collector>();
        collector.Overlap = overlap;
        collector.Wallets = wallets;
        return collector;
    }

    /// <summary>
    /// Lying frees the fruit, which makes it collectable; the body is then made kinematic again,
    /// because without ground under it the fruit would fall out of reach.
    /// </summary>
    private Collectable Lying(Vector3 position)
    {
        var fruit = FruitFactory.Lying(Scene.Root, position, _grapes);
        fruit.Rigidbody.IsKinematic = true;
        return fruit;
    }

    private void Frames(int count, float seconds = 0.05f) => Scene.StepFrames(count, seconds);

    [Fact]
    public void Fruit_is_counted_when_it_arrives_not_when_it_leaves()
    {
        var fruit = Lying(new Vector3(1f, 0f, 0f));

        // Seven frames make 0.35 s, with the fruit still in flight; the eighth, at 0.4 s, lands
        // it.
        Frames(7);
        Assert.True(fruit.Node.ActiveSelf);
        Assert.Equal(0, _world.Counter.GetValue(_grapes));

        Frames(1);
        Assert.False(fruit.Node.ActiveSelf);
        Assert.Equal(1, _world.Counter.GetValue(_grapes));
        Assert.Equal(["1", "1"], _world.Shown(0));
    }

    [Fact]
    public void The_pick_up_is_heard_in_the_frame_the_fruit_arrives()
    {
        Lying(new Vector3(1f, 0f, 0f));

        Frames(7);
        Assert.Equal(0, Scene.Sounds.FramesWith(SoundCue.PickUp));

        Frames(1);
        Assert.Equal([SoundCue.PickUp], Scene.Sounds.Played);
        // Played holds the sounds of the latest frame, so one more frame must leave it empty.
        Frames(1);
        Assert.Empty(Scene.Sounds.Played);
    }

    [Fact]
    public void Every_fruit_in_reach_flies_in_at_once_not_only_the_first_found()
    {
        var first = Lying(new Vector3(1f, 0f, 0f));
        var second = Lying(new Vector3(-1f, 0f, 0f));

        Frames(1);
        // CanCollected turns false at take-off, so one frame is enough to tell whether both pieces
        // were taken.
        Assert.False(first.CanCollected);
        Assert.False(second.CanCollected);

        Frames(24);
        Assert.False(first.Node.ActiveSelf);
        Assert.False(second.Node.ActiveSelf);
        Assert.Equal(2, _world.Counter.GetValue(_grapes));
    }

    [Fact]
    public void While_the_fruit_it_found_flies_in_the_collector_allocates_nothing()
    {
        var fruit = Lying(new Vector3(1f, 0f, 0f));
        Frames(1);
        Assert.False(fruit.CanCollected);

        // The flying fruit is still the first one found, every time.
        Assert.Equal(0, Allocations.SteadyState(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Calling OnFrame directly passes no scene time, so the fruit stays in flight
                // however often the measurement repeats the loop.
                _collector.OnFrame();
            }
        }));
        Assert.True(fruit.Node.ActiveSelf);
    }

    [Fact]
    public void Fruit_out_of_reach_or_still_hanging_is_left_alone()
    {
        var far = Lying(new Vector3(5f, 0f, 0f));
        // This piece hangs well within the 2 m reach, so it is its hanging state, not distance,
        // that keeps it from being taken.
        var hanging = FruitFactory.Hanging(Scene.Root, new Vector3(0f, 0.5f, 0f), _grapes);
        var near = Lying(new Vector3(0f, 0f, 1f));

        Frames(10);

        Assert.True(far.CanCollected);
        Assert.True(hanging.Node.ActiveSelf);
        Assert.False(near.Node.ActiveSelf);
        Assert.Equal(1, _world.Counter.GetValue(_grapes));
    }

    [Fact]
    public void A_grown_bush_throws_its_fruit_to_the_ground_where_the_collector_picks_it_up()
    {
        // The collector waits 30 m off so that it cannot take the fruit before the landing has
        // been checked.
        _collector.Node.LocalPosition = new Vector3(30f, 0f, 0f);
        var ground = Scene.CreateNode("ground");
        // The box is 1 m thick, so a centre at −0.5 puts its top at y 0.
        ground.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var bushNode = Scene.CreateNode("bush");
        var bush = bushNode.AddComponent<Bush>();
        bush.Model = PlantLooks.On(bushNode);
        bush.DefaultModel = PlantLooks.On(bushNode);
        var pieces = PlantLooks.HangGrapes(bush, 1, _grapes);
        bush.Init(0f);

        for (var call = 1; call <= 20; call++)
        {
            // Checked before each call, this shows that nothing falls during the first nineteen
            // calls and that the twentieth throws the fruit.
            Assert.Empty(pieces.Thrown);
            bush.Grow();
            Scene.Step(1f / 60f);
        }
        var fruit = Assert.Single(pieces.Thrown);
        Assert.True(fruit.CanCollected);
        Assert.True(fruit.Node.Position.Y > PlantModels.FruitSpot(PlantKind.Bush, 0, 1).Y, "the fruit is thrown upward");

        Frames(150, 1f / 60f);
        var landed = fruit.Node.Position;
        // Fruit of radius 0.2 resting on ground at y 0 has its centre near 0.2.
        Assert.InRange(landed.Y, 0.1f, 0.3f);
        Assert.True(new Vector2(landed.X, landed.Z).Length() > 0.6f, "the fruit is thrown outward from where it hung");

        _collector.Node.LocalPosition = landed + new Vector3(1f, 0f, 0f);
        // At 60 frames a second, 23 frames are about 0.38 s, just short of arrival; two more pass
        // 0.4 s.
        Frames(23, 1f / 60f);
        Assert.Equal(0, _world.Counter.GetValue(_grapes));
        Frames(2, 1f / 60f);

        Assert.Equal(1, _world.Counter.GetValue(_grapes));
        Assert.Equal(["1", "1"], _world.Shown(0));
        Assert.False(fruit.Node.ActiveSelf);
    }
}
