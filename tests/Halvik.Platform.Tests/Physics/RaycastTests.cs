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
        Assert.Same(rock, hit.Collider);
        Assert.True(world.Physics.Raycast(origin, down, ~LayerMask.Of(2), out hit));
        Assert.Same(ground, hit.Collider);
        // The ground is 5 away: a length of exactly 5 stops short of it.
        Assert.False(world.Physics.Raycast(origin, down, ~LayerMask.Of(2), out hit, maxDistance: 5f));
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
        Assert.Throws<ArgumentException>(() => world.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }
}
