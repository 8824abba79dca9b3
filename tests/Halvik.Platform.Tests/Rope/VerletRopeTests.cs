/*
 * Simulates a VerletRope between two nodes and checks its length, its rest, its floor and its
 * layout. The constructor hangs a rope of length 5 between ends about 3.6 apart, so it starts
 * slack. Tests move the end nodes or change settings, step the scene by 0.02 s at a time, and read
 * Points, whose first and last entries must sit on the nodes.
 */
using System.Numerics;
using Halvik.Platform.Rope;

namespace Halvik.Platform.Tests.Rope;

public class VerletRopeTests
{
    private readonly Scene _scene = new();
    private readonly Node _start;
    private readonly Node _end;
    private readonly VerletRope _rope;

    public VerletRopeTests()
    {
        _start = _scene.CreateNode("start");
        _start.Position = new Vector3(0f, 3f, 0f);
        _end = _scene.CreateNode("end");
        _end.Position = new Vector3(3f, 1f, 0f);
        _rope = _scene.CreateNode("rope").AddComponent(new VerletRope { Start = _start, End = _end, Length = 5f, Segments = 16 });
    }

    private void Frame() => _scene.Step(0.02f);

    /// <summary>
    /// Runs one frame itself, so calling it also moves the simulation on. The points are copied
    /// beforehand, because the rope's own view may change during the step.
    /// </summary>
    private float MaxStepMotion()
    {
        var before = _rope.Points.ToArray();
        Frame();
        var most = 0f;
        for (var i = 0; i < before.Length; i++)
        {
            most = MathF.Max(most, Vector3.Distance(before[i], _rope.Points[i]));
        }
        return most;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(12f)]
    public void The_length_stays_within_a_few_per_cent_while_the_end_moves(float speed)
    {
        var worst = 0f;
        for (var step = 0; step < 300; step++)
        {
            // Round and round inside the rope's reach, up and down as well.
            var angle = speed * step * 0.02f / 2f;
            // With a radius of 2, halving the angle makes the horizontal speed equal to the
            // parameter: at 12 the end moves about 0.24 a step. It stays at most about 3.2 from
            // the start, well inside the length of 5.
            _end.Position = new Vector3(2f * MathF.Cos(angle), 1.5f + MathF.Sin(3f * angle), 2f * MathF.Sin(angle));
            Frame();
            worst = MathF.Max(worst, MathF.Abs(_rope.CurrentLength / _rope.Length - 1f));
        }
        Assert.True(worst < 0.03f, $"the length was off by {worst:P1} at {speed} m/s");
    }

    [Fact]
    public void A_rope_between_still_ends_comes_to_rest_hanging_below_them()
    {
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
        Assert.True(_rope.IsResting);
        // Exactly zero, not merely small: a resting rope must leave its points alone.
        Assert.Equal(0f, MaxStepMotion());
        var points = _rope.Points;
        Assert.Equal(_start.Position, points[0]);
        Assert.Equal(_end.Position, points[^1]);
        var lowest = float.MaxValue;
        foreach (var point in points)
        {
            lowest = MathF.Min(lowest, point.Y);
        }
        // The lower end is at height 1, so some point must hang below 0.5.
        Assert.True(lowest < _end.Position.Y - 0.5f, "a slack rope sags below its lower end");
    }

    [Fact]
    public void A_resting_rope_wakes_when_its_end_moves()
    {
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
        Assert.True(_rope.IsResting);
        _end.Position += new Vector3(0f, 0.5f, 0f);
        // The call runs the frame in which the rope notices the move, so IsResting can be checked
        // only after it.
        Assert.True(MaxStepMotion() > 1e-3f);
        Assert.False(_rope.IsResting);
        Assert.Equal(_end.Position, _rope.Points[^1]);
    }

    [Fact]
    public void A_floor_holds_the_rope_up_and_it_comes_to_rest_lying_on_it()
    {
        // The floor lies below both ends but above the depth that the same rope reaches when it
        // hangs freely, so it has to carry part of the rope.
        _rope.FloorHeight = 0.5f;
        for (var i = 0; i < 300; i++)
        {
            Frame();
            foreach (var point in _rope.Points)
            {
                Assert.True(point.Y >= 0.5f - 1e-4f, $"a point sank to {point.Y}");
            }
        }
        Assert.True(MaxStepMotion() < 1e-4f);
        // Without a point close to the floor, the checks above would also pass for a rope that
        // never came down to it.
        Assert.Contains(_rope.Points.ToArray(), p => p.Y < 0.5f + 1e-3f);
    }

    [Fact]
    public void An_end_beyond_reach_pulls_the_rope_straight_without_blowing_up()
    {
        // The ends are 8 apart and the rope is 5 long, so it can't reach. Both are at height 3,
        // which makes the straight line y = 3.
        _end.Position = new Vector3(8f, 3f, 0f);
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }
        foreach (var point in _rope.Points)
        {
            Assert.True(float.IsFinite(point.X) && MathF.Abs(point.Y - 3f) < 0.05f, $"{point} is off the straight line");
        }
    }

    [Fact]
    public void Changing_the_segments_lays_the_rope_out_again()
    {
        Frame();
        _rope.Segments = 4;
        // Four segments need five points, and they must be there without another frame.
        Assert.Equal(5, _rope.Points.Length);
        Assert.Equal(_end.Position, _rope.Points[^1]);
    }

    [Fact]
    public void A_rope_made_with_the_scene_starts_later_where_its_ends_are_then_without_allocating()
    {
        // These live outside the local function so that the checks at the end can look at the last
        // window's rope.
        VerletRope rope = null!;
        Node end = null!;
        // Each window a fresh scene, measured on the frame its rope starts in (the runtime allocates now and then).
        long StartInPlay()
        {
            var scene = new Scene();
            var start = scene.CreateNode("start");
            start.Position = new Vector3(0f, 3f, 0f);
            end = scene.CreateNode("end");
            var holder = scene.CreateNode("holder");
            // The inactive holder keeps the rope from starting in the first step. The end moves in
            // between, so a rope laid out too early would end in the wrong place.
            holder.SetActive(false);
            rope = holder.AddComponent(new VerletRope { Start = start, End = end, Length = 4f, Segments = 12 });
            scene.Step(0.02f);
            end.Position = new Vector3(-2f, 0.5f, 1f);
            holder.SetActive(true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Step(0.02f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0L, Halvik.Testing.Allocations.SteadyState(StartInPlay));
        Assert.Equal(13, rope.Points.Length);
        Assert.Equal(end.Position, rope.Points[^1]);
        Assert.Equal(new Vector3(0f, 3f, 0f), rope.Points[0]);
    }
}
