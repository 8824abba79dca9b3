/*
 * Checks the physics world's sphere, box and capsule overlap queries against answers worked out
 * without it: a plain loop over random plants in the first test, hand-placed geometry in the
 * others. Each test builds its own PhysicsFixture, places colliders or bodies, then asks either
 * through world.Physics, which fills a list the caller passes in, or through world.Sphere, which
 * returns the hits. Comparing whole sequences with Assert.Equal checks three things at once:
 * nothing missing, nothing twice, and hits in the order the colliders were created. The later
 * tests change layers, positions and active state between queries without stepping the world, so
 * those changes must show in the very next query.
 */
using System.Numerics;
using Halvik.Platform.Physics;

namespace Halvik.Platform.Tests.Physics;

public class OverlapQueryTests
{
    public enum Shape { Sphere, Box, Capsule }

    /// <summary>Plants as small spheres on three layers, sparse or dense; every query must equal a plain loop.</summary>
    [Theory]
    [InlineData(Shape.Sphere, 60f)]
    [InlineData(Shape.Sphere, 15f)]
    [InlineData(Shape.Box, 60f)]
    [InlineData(Shape.Box, 15f)]
    [InlineData(Shape.Capsule, 60f)]
    [InlineData(Shape.Capsule, 15f)]
    public void Queries_return_exactly_the_brute_force_set_in_creation_order(Shape shape, float area)
    {
        var world = new PhysicsFixture();
        // The fixed seed repeats the same plants and queries on each run. Adding or reordering
        // draws below changes every case after that point.
        var random = new System.Random(7);
        var plants = new List<(SphereCollider Collider, Vector3 Position, float Radius)>();
        // With 3000 plants, area 60 gives fewer than one per square metre of ground and area 15
        // about thirteen, so both thin and crowded neighbourhoods are searched.
        for (var i = 0; i < 3000; i++)
        {
            var position = new Vector3(Next(random, area), Next(random, 1f), Next(random, area));
            var collider = world.Static<SphereCollider>(position, $"plant{i}");
            collider.Radius = 0.1f + 0.4f * (float)random.NextDouble();
            // Layers cycle through 0, 1 and 2, so the mask of 0 and 2 must drop every third plant
            // even where it touches the query.
            collider.Layer = i % 3;
            plants.Add((collider, position, collider.Radius));
        }
        var mask = LayerMask.Of(0, 2);
        // One list serves all 200 queries, so the comparison also fails if a query leaves hits of
        // the previous one in it.
        var results = new List<Collider>();
        var total = 0;

        for (var q = 0; q < 200; q++)
        {
            var center = new Vector3(Next(random, area), Next(random, 1f), Next(random, area));
            var size = 0.5f + 3f * (float)random.NextDouble();
            // The three half extents differ, so mixed-up axes would change the result; size 2
            // gives (2, 1, 3).
            var half = new Vector3(size, 0.5f * size, 1.5f * size);
            var end = center + new Vector3(Next(random, 4f), Next(random, 2f), Next(random, 4f));
            // The reference answer is exact geometry. For the box, the plant's centre is clamped
            // into the box to get the nearest point: with half extent 1 in X about the origin, a
            // centre at x = 1.3 clamps to 1, so a radius of 0.4 touches and 0.2 does not.
            Func<Vector3, float, bool> touches = shape switch
            {
                Shape.Sphere => (p, r) => Vector3.Distance(p, center) <= size + r,
                Shape.Box => (p, r) => Vector3.Distance(Vector3.Clamp(p, center - half, center + half), p) <= r,
                _ => (p, r) => DistanceToSegment(p, center, end) <= size + r,
            };
            switch (shape)
            {
                case Shape.Sphere: world.Physics.OverlapSphere(center, size, mask, results); break;
                case Shape.Box: world.Physics.OverlapBox(center, half, mask, results); break;
                default: world.Physics.OverlapCapsule(center, end, size, mask, results); break;
            }

            // The plants list is in creation order and Where keeps it, so the expected list needs
            // no sorting.
            var expected = plants.Where(p => mask.Contains(p.Collider.Layer) && touches(p.Position, p.Radius))
                .Select(p => p.Collider).ToList();
            Assert.Equal(expected, results);
            total += expected.Count;
        }
        // Empty results on both sides would also compare equal; requiring more than one hit per
        // query on average keeps the test from passing on nothing.
        Assert.True(total > 200, $"the queries found only {total} plants in all");
    }

    /// <summary>
    /// A reach of 0.45 stops at x = 1.45, 0.036 short of the corner; 0.55 comes to 1.35, well
    /// inside it. Without the turn the box would end at x = 1 and the second case would miss, so
    /// ignoring the rotation fails the test.
    /// </summary>
    [Theory]
    // A sphere query against a box turned 45° about Y: its corner reaches to x = √2 ≈ 1.414.
    [InlineData(Shape.Sphere, 1.9f, 0.45f, false)]
    [InlineData(Shape.Sphere, 1.9f, 0.55f, true)]
    [InlineData(Shape.Box, 1.9f, 0.45f, false)]
    [InlineData(Shape.Box, 1.9f, 0.55f, true)]
    [InlineData(Shape.Capsule, 1.9f, 0.45f, false)]
    [InlineData(Shape.Capsule, 1.9f, 0.55f, true)]
    public void Turned_boxes_are_tested_by_their_real_shape(Shape shape, float queryX, float reach, bool found)
    {
        var world = new PhysicsFixture();
        var box = world.Static<BoxCollider>(Vector3.Zero, "crate");
        box.Size = new Vector3(2f, 2f, 2f);
        box.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var results = new List<Collider>();
        // Each query's nearest point lies on the x axis, (queryX - reach) from the origin; the corner is at √2.
        var gap = queryX - reach - MathF.Sqrt(2f);
        // Guards the test data: a case closer than 0.03 to the corner would depend on rounding or
        // contact tolerance rather than on the shape.
        Assert.True(MathF.Abs(gap) > 0.03f);
        switch (shape)
        {
            case Shape.Sphere:
                world.Physics.OverlapSphere(new Vector3(queryX, 0f, 0f), reach, LayerMask.Everything, results);
                break;
            case Shape.Box:
                // The reach is the half extent along X, which puts the near face at queryX -
                // reach; the box is kept thin in Z so that it meets the corner almost at a point.
                world.Physics.OverlapBox(new Vector3(queryX, 0f, 0f), new Vector3(reach, 0.2f, 0.01f), LayerMask.Everything, results);
                break;
            default:
                // The segment runs past the crate's top and bottom at y = ±1, so the round side of
                // the capsule meets the upright edge, not an end cap.
                world.Physics.OverlapCapsule(new Vector3(queryX, -3f, 0f), new Vector3(queryX, 3f, 0f), reach, LayerMask.Everything, results);
                break;
        }

        Assert.Equal(found, results.Contains(box));
    }

    [Fact]
    public void Capsules_meshes_and_bodies_are_found_by_every_query_shape()
    {
        var world = new PhysicsFixture();
        // Height counts the round ends: 6 gives 3 to each side of x = 10. The quarter turn about Z
        // lays the capsule's own Y axis along X.
        var pole = world.Static<CapsuleCollider>(new Vector3(10f, 0f, 0f), "pole");
        pole.Height = 6f;
        pole.Radius = 0.3f;
        pole.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); // lying along X
        var ground = world.Ground(PhysicsFixture.Grid(4, y: -5f));
        var ball = world.Ball(new Vector3(-10f, 0f, 0f));
        // With gravity the ball would start to fall during the two steps and leave the line
        // queried at the end.
        ball.UseGravity = false;
        world.Steps(2);
        var results = new List<Collider>();

        // The pole reaches from x 7 to 13 along the ground plane.
        world.Physics.OverlapSphere(new Vector3(7.2f, 0f, 0f), 0.1f, LayerMask.Everything, results);
        Assert.Equal([pole], results);
        // The underside of this box is at 0.5 - 0.25 = 0.25, below the pole's surface at 0.3. The
        // next box is 0.2 higher, its underside at 0.45, and must miss.
        world.Physics.OverlapBox(new Vector3(12.9f, 0.5f, 0f), new Vector3(0.2f, 0.25f, 0.2f), LayerMask.Everything, results);
        Assert.Equal([pole], results);
        world.Physics.OverlapBox(new Vector3(12.9f, 0.7f, 0f), new Vector3(0.2f, 0.25f, 0.2f), LayerMask.Everything, results);
        Assert.Empty(results);

        // The lower end reaches down to -4.97 - 0.05 = -5.02, just through the ground at -5, so a
        // hit depends on the capsule's radius being counted.
        world.Physics.OverlapCapsule(new Vector3(1f, -4.97f, 1f), new Vector3(1f, 10f, 1f), 0.05f, LayerMask.Everything, results);
        Assert.Equal([ground], results);
        // Beside the 4 x 4 ground, and below it, nothing.
        world.Physics.OverlapSphere(new Vector3(3f, -5f, 3f), 0.2f, LayerMask.Everything, results);
        Assert.Empty(results);
        // The top of this sphere is at -5.1, a tenth short of the ground.
        world.Physics.OverlapSphere(new Vector3(0.5f, -5.3f, 0.5f), 0.2f, LayerMask.Everything, results);
        Assert.Empty(results);

        // Running from -12 to 12, the capsule meets the ball before the pole, yet the pole is
        // expected first because it was created first.
        world.Physics.OverlapCapsule(new Vector3(-12f, 0f, 0f), new Vector3(12f, 0f, 0f), 0.1f, LayerMask.Everything, results);
        Assert.Equal([pole, ball.Colliders[0]], results);
    }

    [Fact]
    public void Masks_exclude_layers_and_an_empty_mask_finds_nothing()
    {
        var world = new PhysicsFixture();
        var a = world.Static<SphereCollider>(Vector3.Zero, "a");
        var b = world.Static<SphereCollider>(new Vector3(0.5f, 0f, 0f), "b");
        b.Layer = 3;
        var body = world.Ball(new Vector3(-0.5f, 0f, 0f));
        body.UseGravity = false;
        body.Colliders[0].Layer = 4;

        // The call without a mask must reach layers 3 and 4 as well, so this also pins down the
        // helper's default.
        Assert.Equal([a, b, body.Colliders[0]], world.Sphere(Vector3.Zero, 1f));
        Assert.Equal([b], world.Sphere(Vector3.Zero, 1f, LayerMask.Of(3)));
        Assert.Equal([a, body.Colliders[0]], world.Sphere(Vector3.Zero, 1f, ~LayerMask.Of(3)));
        Assert.Empty(world.Sphere(Vector3.Zero, 1f, LayerMask.Nothing));

        // Moving b back to layer 0 must count in the next query with no step between; the body
        // stays out because it is on layer 4.
        b.Layer = 0;
        Assert.Equal([a, b], world.Sphere(Vector3.Zero, 1f, LayerMask.Of(0)));
    }

    [Fact]
    public void Results_keep_creation_order_while_bodies_move_and_the_tree_rebalances()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(20));
        var created = new List<Collider>();
        // Created far side first, so creation order is not spatial order.
        for (var i = 0; i < 40; i++)
        {
            // x runs from 3.8 for the first ball down to -4 for the last, against the order of
            // creation.
            var x = (39 - i) * 0.2f - 4f;
            // Heights and depths are staggered so that the balls fall from different levels and
            // keep changing places between rounds.
            var ball = world.Ball(new Vector3(x, 0.5f + (i % 5), 0.1f * (i % 7)), radius: 0.2f);
            created.Add(ball.Colliders[0]);
        }
        var query = new Vector3(0f, 0.5f, 0f);
        for (var round = 0; round < 5; round++)
        {
            world.Steps(40);
            // A radius of 20 is wide enough to take in the whole heap wherever the balls roll; the
            // ground's mesh collider is filtered out because it was not added to the created list.
            var found = world.Sphere(query, 20f, LayerMask.Everything).Where(c => c is SphereCollider).ToList();
            Assert.Equal(created, found);
        }
    }

    [Fact]
    public void A_collider_across_several_grid_columns_is_found_once_from_each_and_follows_its_layer_and_moves()
    {
        var world = new PhysicsFixture();
        // Radius 3 about (4, 0, 4) reaches into the four columns that meet there (columns are 4 m wide).
        var wide = world.Static<SphereCollider>(new Vector3(4f, 0f, 4f), "wide");
        wide.Radius = 3f;
        var near = world.Static<SphereCollider>(new Vector3(6.5f, 0f, 6.5f), "near");
        // One point in each of the four columns. Each is about 2.83 from (4, 0, 4), inside the
        // radius of 3, so the wide sphere must be found from all of them.
        Vector3[] corners = [new(2f, 0f, 2f), new(6f, 0f, 2f), new(2f, 0f, 6f), new(6f, 0f, 6f)];

        Assert.All(corners, at => Assert.Contains(wide, world.Sphere(at, 0.5f)));
        // This query covers all four columns at once, so a collider met in several of them must
        // still come back a single time.
        Assert.Equal([wide, near], world.Sphere(new Vector3(4f, 0f, 4f), 8f));

        wide.Layer = 5;
        Assert.All(corners, at => Assert.Equal([wide], world.Sphere(at, 0.5f, LayerMask.Of(5))));
        Assert.Equal([near], world.Sphere(new Vector3(4f, 0f, 4f), 8f, LayerMask.Of(0)));

        // (42, 0, 42) is again 2.83 from the new centre, so it is a hit that the centre's own
        // position alone would not give.
        wide.Node.Position = new Vector3(40f, 0f, 40f);
        Assert.All(corners, at => Assert.DoesNotContain(wide, world.Sphere(at, 0.5f)));
        Assert.Equal([wide], world.Sphere(new Vector3(42f, 0f, 42f), 0.5f, LayerMask.Of(5)));

        wide.Node.SetActive(false);
        // Asking at both the new and the old place shows that deactivation leaves no entry behind
        // in either.
        Assert.Empty(world.Sphere(new Vector3(40f, 0f, 40f), 8f));
        Assert.Equal([near], world.Sphere(new Vector3(4f, 0f, 4f), 8f));
    }

    [Fact]
    public void Static_colliders_follow_their_nodes_at_once_and_leave_while_inactive()
    {
        var world = new PhysicsFixture();
        var container = world.Scene.CreateNode("container");
        var plantNode = container.CreateChild("plant");
        var plant = plantNode.AddComponent<SphereCollider>();
        plant.Radius = 0.3f;
        Assert.Equal([plant], world.Sphere(Vector3.Zero, 0.1f));

        plantNode.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Empty(world.Sphere(Vector3.Zero, 0.1f));
        Assert.Equal([plant], world.Sphere(new Vector3(5f, 0f, 0f), 0.1f));

        // Moving the parent carries the plant along: local (5, 0, 0) plus (0, 0, 30) gives (5, 0,
        // 30), although the plant's own node was not touched.
        container.Position = new Vector3(0f, 0f, 30f);
        Assert.Equal([plant], world.Sphere(new Vector3(5f, 0f, 30f), 0.1f));

        plantNode.SetActive(false);
        Assert.Empty(world.Sphere(new Vector3(5f, 0f, 30f), 0.1f));
        plantNode.SetActive(true);
        Assert.Equal([plant], world.Sphere(new Vector3(5f, 0f, 30f), 0.1f));

        // Center shifts the collider off its node. With radius 0.3 and a query of 0.1, the hit at
        // y = 2 is out of reach of the old place.
        plant.Center = new Vector3(0f, 2f, 0f);
        Assert.Equal([plant], world.Sphere(new Vector3(5f, 2f, 30f), 0.1f));
    }

    [Fact]
    public void Two_colliders_on_one_node_are_both_found_once()
    {
        var world = new PhysicsFixture();
        var node = world.Scene.CreateNode("bush");
        var inner = node.AddComponent<SphereCollider>();
        var outer = node.AddComponent<BoxCollider>();
        outer.Size = new Vector3(3f, 3f, 3f);

        Assert.Equal([inner, outer], world.Sphere(new Vector3(0.2f, 0f, 0f), 0.1f));
        // x = 1.3 is within the box's half size of 1.5 but beyond the inner sphere, so the two
        // colliders are told apart though they share a node.
        Assert.Equal([outer], world.Sphere(new Vector3(1.3f, 0f, 0f), 0.1f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_query_sizes_are_rejected(float radius)
    {
        var world = new PhysicsFixture();
        // NaN needs its own case because comparisons such as radius < 0 are false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.OverlapSphere(Vector3.Zero, radius, LayerMask.Everything, []));
    }

    /// <summary>
    /// Spreads values evenly about zero between -extent / 2 and extent / 2, so 60 gives -30 to 30.
    /// Each call takes one number from the shared sequence.
    /// </summary>
    private static float Next(System.Random random, float extent) => ((float)random.NextDouble() - 0.5f) * extent;

    /// <summary>
    /// Projects p on the line and clamps t to the segment. From (0,0,0) to (4,0,0), p at x = 6
    /// gives t = 24 / 16 = 1.5, clamped to 1, and a distance of 2. The ends must differ, as the
    /// squared length is the divisor.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(a + t * ab, p);
    }
}
