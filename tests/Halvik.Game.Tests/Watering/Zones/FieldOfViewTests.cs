/*
 * Checks the ray fan of a field of view against sphere targets placed around an eye at the origin.
 * The constructor sets up a 90° fan with drawing on, so each query leaves its rays as debug lines,
 * and the tests read those lines to learn the order, direction and number of rays cast. Targets
 * have to be placed before the query that should see them.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class FieldOfViewTests
{
    private static readonly Color Green = Color.FromFloats(0f, 1f, 0f);
    private static readonly Color Red = Color.FromFloats(1f, 0f, 0f);

    private readonly Scene _scene = new();
    private readonly FieldOfView _view;

    public FieldOfViewTests()
    {
        _view = _scene.CreateNode("eye").AddComponent<FieldOfView>();
        _view.Fov = 90f;
        // The count is of steps, not rays: 2 steps over 90° give rays at +45°, 0° and -45°.
        _view.RayCount = 2;
        _view.IsDraw = true;
    }

    private SphereCollider Target(Vector3 position)
    {
        var node = _scene.CreateNode("target");
        node.Position = position;
        return node.AddComponent<SphereCollider>();
    }

    [Fact]
    public void The_fan_sweeps_from_plus_half_to_minus_half_and_returns_the_first_hit()
    {
        var ahead = Target(new Vector3(6f, 0f, 0f));
        Target(new Vector3(2f, -2f, 0f)); // nearer, but on the last ray

        var hit = _view.GetTarget(new Vector3(1f, 0f, 0f), 10f, LayerMask.Everything);

        Assert.Same(ahead, hit.Collider);
        // The sphere's centre is 6 away and its radius is 0.5, so the ray meets its surface at
        // 5.5.
        Assert.Equal(5.5f, hit.Distance, 4);
        var lines = _scene.Rendering.Debug.Lines;
        // The hit on the middle ray ends the sweep, so the third ray, which would meet the nearer
        // target, is not drawn.
        Assert.Equal(2, lines.Count);
        Assert.Equal(Red, lines[0].Color);
        // A missed ray is drawn at full length: 10 at +45° ends at about 7.07 on both X and Y.
        var diagonal = 10f / MathF.Sqrt(2f);
        Assert.Equal(diagonal, lines[0].To.X, 4);
        Assert.Equal(diagonal, lines[0].To.Y, 4);
        Assert.Equal(new DebugLine(Vector3.Zero, new Vector3(5.5f, 0f, 0f), Green), lines[1] with { To = Round(lines[1].To) });
    }

    [Fact]
    public void A_fan_that_hits_nothing_returns_no_hit_after_every_ray()
    {
        Target(new Vector3(0f, 0f, 5f)); // off the X–Y plane
        Target(new Vector3(-5f, 0f, 0f)); // behind
        _view.RayCount = 4;

        var hit = _view.GetTarget(new Vector3(3f, 0f, 0f), 10f, LayerMask.Everything);

        Assert.False(hit.HasHit);
        // Four steps make five rays, and with no hit the sweep runs to its end.
        Assert.Equal(5, _scene.Rendering.Debug.Lines.Count);
        Assert.All(_scene.Rendering.Debug.Lines, line => Assert.Equal(Red, line.Color));
    }

    [Fact]
    public void The_view_distance_and_mask_limit_the_rays()
    {
        var target = Target(new Vector3(6f, 0f, 0f));
        target.Layer = 3;

        // The surface at 5.5 lies just beyond a view distance of 5.
        Assert.False(_view.GetTarget(Vector3.UnitX, 5f, LayerMask.Everything).HasHit);
        Assert.False(_view.GetTarget(Vector3.UnitX, 10f, LayerMask.Of(1)).HasHit);
        Assert.True(_view.GetTarget(Vector3.UnitX, 10f, LayerMask.Of(3)).HasHit);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_ray_count_below_one_is_rejected(int count)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _view.RayCount = count);
        Assert.Contains("at least 1", error.Message);
        Assert.Equal(2, _view.RayCount);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
