/*
 * Moves a sprinkler in and out of a water tower's zone and follows the refill, the hose and the
 * pumping sound frame by frame. Entering with used units attaches the hose, and each frame then
 * gives back up to RefillCount units. The frame that finds the tank full ends the refill, and only
 * leaving and entering again starts another. The constructor builds one tower and a tank of ten
 * units; tests use water up first, then drive in, because a visit with a full tank attaches
 * nothing.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Audio;
using Halvik.Platform.Physics;
using Halvik.Platform.Rope;

namespace Halvik.Game.Tests.Watering;

public class WaterTowerTests
{
    private sealed class Tank : Halvik.Gameplay.Stack
    {
        protected override void OnCapacityChange()
        {
        }
    }

    private static readonly Vector3 Outside = new(20f, 0f, 0f);
    private static readonly Vector3 Inside = new(1.5f, 0f, 0f);

    private readonly Scene _scene = new();
    private readonly WaterTower _tower;
    private readonly FabricPipe _hose;
    private readonly Node _restPoint;
    private readonly Node _sprinkler;
    private readonly Node _anchor;
    private readonly Tank _tank;

    public WaterTowerTests()
    {
        using (_scene.BeginBuild())
        {
            _tower = WaterTower.Build(_scene.CreateNode("tower"), zoneRadius: 3f, LayerMask.Everything, refillCount: 3);
            _hose = _tower.FabricPipe;
            _restPoint = _hose.StartPoint;

            _sprinkler = _scene.CreateNode("sprinkler");
            _sprinkler.Position = Outside;
            _sprinkler.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
            _anchor = _scene.CreateNode("anchor", _sprinkler);
            _anchor.LocalPosition = new Vector3(0f, 0.5f, 0f);
            _tank = _sprinkler.AddComponent<Tank>();
            // The tower deals with the sprinkler's anchor and tank only; its watering stays off here.
            _sprinkler.AddComponent(new WaterGrower { AnchorPosition = _anchor, Stack = _tank, Enabled = false });
        }
        _tank.Init(10);
        // The base sets its buildings up at every level start.
        _tower.Init();
        _tower.Init();
    }

    /// <summary>
    /// Turns the share back into units, which holds only while the capacity is 10; tests that give
    /// the tank another size read Occupacity itself. Rounding keeps a share such as 0.7 from being
    /// cut to 6 by float error.
    /// </summary>
    private int Used => (int)MathF.Round(_tank.Occupacity * 10f);

    private bool Pumping => _hose.PumpEffect.IsPumping;

    private void Use(int units)
    {
        for (var i = 0; i < units; i++)
        {
            _tank.Add();
        }
    }

    private void Frame() => _scene.Step(1f / 60f);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// The move includes one frame, so a drive into the zone already delivers the first refill when
    /// it returns.
    /// </summary>
    private void Drive(Vector3 position)
    {
        _sprinkler.Position = position;
        Frame();
    }

    [Fact]
    public void Seven_used_and_three_a_frame_refill_in_three_frames_then_the_visit_is_done()
    {
        // Seven used units go to 4 in the arriving frame, then to 1, then to 0, where the last
        // refill of 3 gives only the one unit still missing.
        Use(7);
        Drive(Inside);
        Assert.Equal(4, Used);
        Assert.True(Pumping);
        Frame();
        Assert.Equal(1, Used);
        Frame();
        Assert.Equal(0, Used);

        Frame();
        Assert.True(Pumping, "the frame that finds the tank full only ends the refill");
        Frame();
        Assert.False(Pumping);

        // The sprinkler is still in the zone, but this visit is done, so the newly used units stay
        // used until it has left and come back.
        Use(2);
        Frames(10);
        Assert.Equal(2, Used);
        Assert.False(Pumping);

        Drive(Outside);
        Drive(Inside);
        Assert.Equal(0, Used);
    }

    [Fact]
    public void The_hose_is_heard_pumping_in_each_frame_it_gives_water_and_not_after()
    {
        Use(7);
        Drive(Inside);
        // Played holds the cues of the latest frame alone, while FramesWith keeps counting over
        // frames. Seven units at three a frame take three frames, which is the total expected at
        // the end.
        Assert.Equal([SoundCue.HosePump], _scene.Sounds.Played);
        Frames(2);
        Assert.Equal([SoundCue.HosePump], _scene.Sounds.Played);

        Frame();
        Assert.Empty(_scene.Sounds.Played);
        Assert.Equal(3, _scene.Sounds.FramesWith(SoundCue.HosePump));
    }

    [Fact]
    public void The_hose_end_trails_the_anchor_while_refilling_and_goes_home_after()
    {
        // Forty units at one a frame keep the hose attached through the 22 frames up to the check
        // at the anchor, leaving 18 to give. The last 40 frames cover those and the way home.
        _tank.Init(40);
        Use(40);
        _tower.RefillCount = 1;
        Drive(Inside);
        var end = _hose.EndPoint;
        var start = Vector3.Distance(_restPoint.Position, _anchor.Position);
        // After one frame the end must have set off without having arrived, so a hose that jumps
        // to the anchor fails here as well as one that stays at rest.
        Assert.InRange(Vector3.Distance(end.Position, _anchor.Position), 0.01f, start - 0.01f);

        Frames(6);
        // Moving the sprinkler in the middle of the refill shows that the end heads for the
        // anchor's current place and not for the one it had on entering.
        _sprinkler.Position = Inside + new Vector3(0f, 0f, 1f);
        Frames(15);
        Assert.True(_tank.Occupacity > 0f);
        Assert.True(Vector3.Distance(end.Position, _anchor.Position) < 1e-3f, "the end reached the moved anchor");

        Frames(40);
        Assert.Equal(0f, _tank.Occupacity);
        Assert.True(Vector3.Distance(end.Position, _restPoint.Position) < 1e-3f, "the end is back at the tower");
    }

    [Fact]
    public void Leaving_in_the_middle_keeps_what_was_given_and_lets_the_hose_go()
    {
        Use(7);
        Drive(Inside);
        // The frame that takes the sprinkler outside gives no water, so the count stays at the 4
        // left by the first frame.
        Drive(Outside);
        Assert.Equal(4, Used);
        Assert.False(Pumping);
        Frames(15);
        Assert.True(Vector3.Distance(_hose.EndPoint.Position, _restPoint.Position) < 1e-3f);
        Assert.Equal(4, Used);
    }

    [Fact]
    public void Entering_with_a_full_tank_never_attaches_the_hose()
    {
        Drive(Inside);
        Frames(20);
        Assert.False(Pumping);
        Assert.True(Vector3.Distance(_hose.EndPoint.Position, _restPoint.Position) < 1e-3f);
    }

    [Fact]
    public void The_drawn_hose_runs_from_the_spout_to_the_anchor_and_lies_plain_again_at_home()
    {
        // A hundred units at three a frame last 34 frames, so the hose is still attached when it
        // is measured after 21.
        _tank.Init(100);
        Use(100);
        Drive(Inside);
        Frames(20);
        var rope = _hose.Rope;
        var tube = rope.Node.GetRequiredComponent<RopeTube>();
        var mesh = tube.Mesh!;
        var sides = tube.Sides;
        // The tube's vertices lie ring after ring, with as many per ring as the tube has sides, so
        // their average is the middle of the hose at that ring. Ring 0 is the start and ring
        // Segments the far end. The result is in world space, to be compared with node positions.
        Vector3 Ring(int ring)
        {
            var centre = Vector3.Zero;
            for (var k = 0; k < sides; k++)
            {
                centre += Vector3.Transform(mesh.Vertices[ring * sides + k], rope.Node.WorldMatrix);
            }
            return centre / sides;
        }
        Assert.True(Vector3.Distance(Ring(0), rope.Start.Position) < 1e-3f);
        Assert.True(Vector3.Distance(Ring(rope.Segments), _anchor.Position) < 1e-3f);
        // A length above the straight distance means the rope hangs with some slack instead of
        // being stretched tight.
        Assert.True(rope.CurrentLength > Vector3.Distance(rope.Start.Position, _anchor.Position));

        Drive(Outside);
        Frames(20);
        Assert.True(Vector3.Distance(Ring(rope.Segments), _restPoint.Position) < 1e-3f);
        foreach (var point in rope.Points)
        {
            Assert.True(point.Y >= 0f, $"the hose sank into the ground at {point}");
        }
    }

    [Fact]
    public void A_refill_count_below_one_and_a_rope_without_pump_effect_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _tower.RefillCount = 0);

        var scene = new Scene();
        var end = scene.CreateNode("end");
        // The rope's node has no pump effect, and adding the hose to the tower must fail at once.
        // The message has to name the rope's node, since that is where the effect is missing.
        var rope = scene.CreateNode("bare rope").AddComponent(new VerletRope { Start = end, End = end });
        var hose = new FabricPipe { EndPoint = end, StartPoint = end, Rope = rope };
        var error = Assert.Throws<InvalidOperationException>(() => scene.CreateNode("tower").AddComponent(hose));
        Assert.Contains("'bare rope'", error.Message);
        Assert.Contains("pump effect", error.Message);
    }
}
