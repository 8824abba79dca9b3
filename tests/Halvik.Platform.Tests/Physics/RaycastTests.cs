/*
 * Checks what a ray hits and the distance, point and normal it reports, on meshes, primitive
 * shapes and triggers. Most tests place a few colliders through PhysicsFixture and compare with
 * values worked out by hand. The test with many spheres instead takes its answers from
 * SphereDistance, an exact formula kept apart from the physics code. One test also steps the
 * scene, to show that a trigger lets a body pass while rays still meet it.
 */
using System.Numerics;
using Halvik.Platform.Physics;

namespace Halvik.Platform.Tests.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData(0f, 0f)]       // a vertex shared by six triangles
    [InlineData(1f, 0.5f)]     // an edge along Z
    [InlineData(0.5f, 1f)]     // an edge along X
    [InlineData(1.5f, 1.5f)]   // the diagonal that splits a quad
    [InlineData(-3.999f, 2.25f)] // inside a triangle by the border
    [InlineData(0.3f, 0.6f)]   // plainly inside a triangle
    public void A_ray_down_hits_a_flat_mesh_on_vertices_edges_and_faces(float x, float z)
    {
        var world = new PhysicsFixture();
        var ground = world.Ground(PhysicsFixture.Grid(8, y: 1f));

        Assert.True(world.Physics.Raycast(new Vector3(x, 11f, z), -Vector3.UnitY, out var hit));

        Assert.Same(ground, hit.Collider);
        // The ray starts at y 11 and the mesh lies at y 1.
        Assert.Equal(10f, hit.Distance, 4);
        Assert.Equal(new Vector3(x, 1f, z), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Rays_through_every_vertex_and_edge_midpoint_of_a_wavy_mesh_all_hit()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(16, height: (x, z) => 0.4f * MathF.Sin(0.7f * x) + 0.3f * MathF.Cos(0.9f * z)));
        var misses = 0;
        // Grid lines lie on whole numbers, so steps of 0.5 land on vertices, edge midpoints and
        // quad centres, border included. Halves are exact in binary, so the rays do not drift off
        // the edges.
        for (var x = -8f; x <= 8f; x += 0.5f)
        {
            for (var z = -8f; z <= 8f; z += 0.5f)
            {
                if (!world.Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out _))
                {
                    misses++;
                }
            }
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void A_ray_gives_the_nearest_hit_with_point_normal_and_distance()
    {
        var world = new PhysicsFixture();
        var near = world.Static<SphereCollider>(new Vector3(0f, 0f, 5f), "near");
        near.Radius = 1f;
        world.Static<BoxCollider>(new Vector3(0f, 0f, 10f), "far");

        // The direction has length 3, yet the distance must come out in world units: 5 - 1 = 4,
        // not a multiple of the direction.
        Assert.True(world.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(4f, hit.Point.Z, 4);
        Assert.Equal(-1f, hit.Normal.Z, 4);
    }

    [Fact]
    public void Length_mask_and_back_faces_limit_what_a_ray_hits()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground(PhysicsFixture.Grid(4));
        var rock = world.Static<SphereCollider>(new Vector3(0f, 3f, 0f), "rock");
        rock.Layer = 2;
        var down = -Vector3.UnitY;
        var origin = new Vector3(0.2f, 5f, 0.2f);

        Assert.True(world.Physics.Raycast(origin, down, out var hit));
        // The rock lies above the ground on the same line, so it wins until the mask leaves out
        // layer 2.
        Assert.Same(rock, hit.Collider);
        Assert.True(world.Physics.Raycast(origin, down, ~LayerMask.Of(2), out hit));
        Assert.Same(ground, hit.Collider);
        // The ground is 5 away: a length of exactly 5 stops short of it.
        Assert.False(world.Physics.Raycast(origin, down, ~LayerMask.Of(2), out hit, maxDistance: 5f));
        // hit still held the ground from the call before, so a miss has to clear it.
        Assert.False(hit.HasHit);
        Assert.True(world.Physics.Raycast(origin, down, ~LayerMask.Of(2), out _, maxDistance: 5.01f));
        // From below, the one-sided ground is not hit.
        Assert.False(world.Physics.Raycast(new Vector3(0.2f, -1f, 0.2f), Vector3.UnitY, ~LayerMask.Of(2), out _));
    }

    [Fact]
    public void A_ray_from_inside_a_shape_hits_it_at_distance_zero()
    {
        var world = new PhysicsFixture();
        var ball = world.Static<SphereCollider>(Vector3.Zero, "ball");

        Assert.True(world.Physics.Raycast(new Vector3(0.1f, 0f, 0f), Vector3.UnitX, out var hit));

        Assert.Same(ball, hit.Collider);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_ray_without_a_direction_is_rejected()
    {
        var world = new PhysicsFixture();
        // A zero vector cannot be normalised, so there is no line to follow.
        Assert.Throws<ArgumentException>(() => world.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Rays_find_the_nearest_static_trigger_among_many_as_the_exact_sphere_test_does()
    {
        var world = new PhysicsFixture();
        var random = new Random(3);
        var spheres = new List<SphereCollider>();
        for (var i = 0; i < 400; i++)
        {
            var trigger = world.Static<SphereCollider>(new Vector3(Uniform(random, 40f), Uniform(random, 6f), Uniform(random, 40f)), "t" + i);
            trigger.Radius = 0.3f + (float)random.NextDouble();
            trigger.IsTrigger = true;
            spheres.Add(trigger);
        }
        // Three fixed rays cover straight down, a level diagonal and a level axis, from outside
        // the cloud of spheres. The random ones below mostly start among the spheres.
        var rays = new List<(Vector3 Origin, Vector3 Direction, float Length)>
        {
            (new Vector3(0.5f, 30f, 0.5f), -Vector3.UnitY, float.PositiveInfinity),
            (new Vector3(-60f, 0f, -60f), new Vector3(1f, 0f, 1f), float.PositiveInfinity),
            (new Vector3(60f, 2f, 0f), -Vector3.UnitX, 200f),
        };
        for (var i = 0; i < 300; i++)
        {
            var direction = new Vector3(Uniform(random, 2f), Uniform(random, 0.6f), Uniform(random, 2f));
            // Every third ray has no length limit; the rest reach from 3 to about 33.
            var length = i % 3 == 0 ? float.PositiveInfinity : 3f + 30f * (float)random.NextDouble();
            rays.Add((new Vector3(Uniform(random, 70f), Uniform(random, 6f), Uniform(random, 70f)), direction, length));
        }

        foreach (var (origin, direction, length) in rays)
        {
            var unit = Vector3.Normalize(direction);
            // Finds the nearest sphere by testing them all. A miss has infinite distance and fails
            // the strict comparison even when the length is infinite too. If nothing is left,
            // FirstOrDefault gives a tuple whose Collider is null.
            var expected = spheres
                .Select(s => (Collider: s, Distance: SphereDistance(origin, unit, s.Node.Position, s.Radius)))
                .Where(h => h.Distance < length)
                .OrderBy(h => h.Distance)
                .FirstOrDefault();
            var found = world.Physics.Raycast(origin, direction, out var hit, length);
            // The null test binds tighter than ==, so this compares found with whether a sphere
            // was expected.
            Assert.True(found == expected.Collider is not null, $"{origin} {direction} {length}: {hit.Collider?.Node.Name} vs {expected.Collider?.Node.Name}");
            if (found)
            {
                Assert.Equal(expected.Distance, hit.Distance, 2);
                // Ties the hit point to the distance, so the two cannot disagree with each other.
                Assert.Equal(expected.Distance, Vector3.Distance(origin, hit.Point), 2);
                // A ray that starts inside a sphere meets it at once, with no normal.
                var normal = expected.Distance > 0f ? Vector3.Normalize(hit.Point - hit.Collider!.Node.Position) : Vector3.Zero;
                Assert.Equal(normal, hit.Normal, new Tolerance(0.03f));
            }
        }
    }

    [Fact]
    public void A_static_collider_made_a_trigger_lets_a_body_through_but_rays_still_meet_it_and_made_solid_again_it_holds()
    {
        var world = new PhysicsFixture();
        var floor = world.Static<BoxCollider>(Vector3.Zero, "floor");
        floor.Size = new Vector3(6f, 1f, 6f);
        var ball = world.Ball(new Vector3(0f, 2f, 0f));
        world.Seconds(1f);
        // The floor's top is at y 0.5 and the ball's radius is 0.25, so it rests at about 0.75.
        Assert.InRange(ball.Node.Position.Y, 0.7f, 0.8f);

        floor.IsTrigger = true;
        // Cast at x 2, z 2, away from the ball in the middle, so that it meets the floor's top 5 -
        // 0.5 = 4.5 below.
        Assert.True(world.Physics.Raycast(new Vector3(2f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        world.Seconds(0.5f);
        // The ball was at rest, so this also requires it to start falling once its support is
        // gone.
        Assert.True(ball.Node.Position.Y < 0f, $"{ball.Node.Position}");

        floor.IsTrigger = false;
        ball.Node.Position = new Vector3(0f, 2f, 0f);
        // Clears the speed gained in the fall, so the second landing starts from rest like the
        // first.
        ball.Velocity = Vector3.Zero;
        world.Seconds(1f);
        Assert.InRange(ball.Node.Position.Y, 0.7f, 0.8f);
    }

    /// <summary>
    /// Distance along the ray to the sphere, 0 from inside and infinity for a miss; unit must have
    /// length 1. From the origin along Z to a sphere of radius 1 at z 5, along is 5, squared is 0
    /// and inside is 1, which gives 4.
    /// </summary>
    private static float SphereDistance(Vector3 origin, Vector3 unit, Vector3 center, float radius)
    {
        var toCenter = center - origin;
        var along = Vector3.Dot(toCenter, unit);
        var squared = toCenter.LengthSquared() - along * along;
        // The line passes outside the sphere. Leaving here also keeps the square root below from
        // taking a negative number.
        if (squared > radius * radius)
        {
            return float.PositiveInfinity;
        }
        var inside = MathF.Sqrt(radius * radius - squared);
        if (toCenter.LengthSquared() <= radius * radius)
        {
            return 0f;
        }
        // A negative value means that the sphere lies behind the start of the ray.
        return along - inside >= 0f ? along - inside : float.PositiveInfinity;
    }

    private static float Uniform(Random random, float extent) => ((float)random.NextDouble() - 0.5f) * extent;

    /// <summary>
    /// Compares vectors by distance, since computed normals differ slightly. Vectors that count as
    /// equal must share a hash code, and a constant guarantees that.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        public int GetHashCode(Vector3 v) => 0;
    }
}
