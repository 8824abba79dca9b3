/*
 * Pins down the cleaning arithmetic of DeformPlane on flat grids whose results can be worked out
 * by hand. A call cleans a vertex with strength 1 - distance / radius², sinks it to twice that
 * strength below its starting height, and counts the strength as removed dirt up to the starting
 * height plus 0.05. TryClean returns the newly counted dirt, and Value is the average count per
 * vertex divided by MaxAvgOffset. Later tests cover the mesh copy, the collider, the rewards and
 * the sinking of a finished surface.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class DeformPlaneTests
{
    /// <summary>
    /// Away from the world's origin, so mixing up local and world positions would spoil the
    /// distances.
    /// </summary>
    private static readonly Vector3 Origin = new(5f, 1f, -3f);

    private readonly Scene _scene = new();

    /// <summary>A square grid of shared vertices, <paramref name="spacing"/> apart, all at one height, centred on its node.</summary>
    private static Mesh Grid(int side, float spacing, float height)
    {
        var vertices = new Vector3[side * side];
        for (var i = 0; i < vertices.Length; i++)
        {
            // The remainder gives the column and the integer division the row; subtracting (side -
            // 1) / 2 centres both. With side 3 and spacing 10, vertex 0 lands at (-10, -10) and
            // vertex 4 at (0, 0).
            vertices[i] = new Vector3((i % side - (side - 1) / 2f) * spacing, height, (i / side - (side - 1) / 2f) * spacing);
        }
        var indices = new List<int>();
        for (var j = 0; j + 1 < side; j++)
        {
            for (var i = 0; i + 1 < side; i++)
            {
                // Corners of one cell, with b and c in the next row. In a grid of side 3 the first
                // cell is 0, 3, 4, 1. The order a, b, c makes the triangles face up; reversing it
                // would turn the computed normals down.
                int a = j * side + i, b = a + side, c = b + 1, d = a + 1;
                indices.AddRange([a, b, c, a, c, d]);
            }
        }
        return new Mesh("grid", vertices, new Vector3[vertices.Length], [.. indices]);
    }

    private DeformPlane Surface(Mesh mesh, float maxAvgOffset = 1f, int rewardStep = 0)
    {
        var node = _scene.CreateNode("dirt");
        node.Position = Origin;
        using (_scene.BeginBuild())
        {
            var renderer = node.AddComponent(new MeshRenderer { Mesh = mesh });
            var collider = node.AddComponent(new MeshCollider());
            return node.AddComponent(new DeformPlane
            {
                MeshFilter = renderer,
                MeshCollider = collider,
                MaxAvgOffset = maxAvgOffset,
                RewardStep = rewardStep,
            });
        }
    }

    /// <summary>
    /// Read this after Surface has built the node: the renderer then holds the surface's own copy,
    /// not the mesh that was passed in.
    /// </summary>
    private static Mesh Drawn(DeformPlane surface) => surface.MeshFilter.Mesh!;

    /// <summary>A flattened vertex's world position, where cleaning distances are measured to.</summary>
    private static Vector3 Base(Mesh mesh, int vertex) => Origin + mesh.Vertices[vertex] with { Y = 0f };

    [Fact]
    public void A_vertex_cleaned_at_03_then_08_sinks_06_then_10_and_counts_up_to_its_height()
    {
        // Vertices 10 apart: a call of radius 2 reaches 4, one vertex at a time.
        var surface = Surface(Grid(3, 10f, 0.5f));
        var mesh = Drawn(surface);
        var target = Base(mesh, 4);

        // Strength 1 - 2.8 / 4 = 0.3, which is below the cap of 0.55, so all of it counts and the
        // vertex sinks 0.6.
        Assert.Equal(0.3f, surface.TryClean(target + new Vector3(2.8f, 0f, 0f), 2f, null), 5);
        Assert.Equal(0.5f - 0.6f, mesh.Vertices[4].Y, 5);
        // Strength 1 - 0.8 / 4 = 0.8, but the count stops at 0.5 + 0.05 = 0.55. Since 0.3 was
        // counted before, 0.25 is new. The depth has no such cap and goes to 1.6.
        Assert.Equal(0.25f, surface.TryClean(target + new Vector3(0f, 0f, 0.8f), 2f, null), 5);
        Assert.Equal(0.5f - 1.6f, mesh.Vertices[4].Y, 5);
        Assert.All(Enumerable.Range(0, 9).Where(i => i != 4), i => Assert.Equal(0.5f, mesh.Vertices[i].Y));

        // A weaker call where a stronger one has passed does nothing.
        Assert.Equal(0f, surface.TryClean(target + new Vector3(2f, 0f, 0f), 2f, null));
        Assert.Equal(0.5f - 1.6f, mesh.Vertices[4].Y, 5);
    }

    [Fact]
    public void The_plain_distance_is_compared_with_the_squared_radius()
    {
        // Spacing 20 keeps the neighbours out of reach even for radius 3, which reaches 9.
        var surface = Surface(Grid(3, 20f, 0.5f));
        var mesh = Drawn(surface);
        var target = Base(mesh, 4);

        // Within the radius 0.5, but not within 0.25: untouched.
        Assert.Equal(0f, surface.TryClean(target + new Vector3(0.3f, 0f, 0f), 0.5f, null));
        Assert.Equal(0.5f, mesh.Vertices[4].Y);
        // Beyond the radius 3, but within 9: cleaned at 1 − 4/9.
        Assert.Equal(0.55f, surface.TryClean(target + new Vector3(0f, 0f, 4f), 3f, null), 5);
        // The depth follows the full strength of 5/9, about 1.11, although the count above stopped
        // at 0.55.
        Assert.Equal(0.5f - 2f * (1f - 4f / 9f), mesh.Vertices[4].Y, 5);
    }

    [Fact]
    public void A_vertex_of_no_height_counts_at_most_005_however_strongly_it_is_cleaned()
    {
        var surface = Surface(Grid(3, 10f, 0f));
        var mesh = Drawn(surface);
        Assert.Equal(0.05f, surface.TryClean(Base(mesh, 4), 2f, null), 5);
        Assert.Equal(-2f, mesh.Vertices[4].Y, 5);
        // The average runs over all nine vertices, including the eight that were not reached.
        Assert.Equal(0.05f / 9f, surface.Value, 5);
    }

    [Fact]
    public void A_hundred_vertices_counting_005_each_against_a_clean_average_of_01_are_half_clean()
    {
        var surface = Surface(Grid(10, 0.5f, 0f), maxAvgOffset: 0.1f);
        // 100 × 0.05 = 5 removed, an average of 0.05, which is half of the 0.1 that counts as
        // clean.
        Assert.Equal(5f, surface.TryClean(Origin, 10f, null), 4);
        Assert.Equal(0.5f, surface.Value, 5);
        Assert.False(surface.IsFinished);
    }

    [Fact]
    public void Calls_out_of_reach_or_repeated_change_nothing_and_return_nothing()
    {
        var surface = Surface(Grid(4, 1f, 0.3f));
        var mesh = Drawn(surface);
        var heights = mesh.Vertices.Select(v => v.Y).ToArray();
        Assert.Equal(0f, surface.TryClean(Origin + new Vector3(30f, 0f, 0f), 2f, null));
        Assert.Equal(heights, mesh.Vertices.Select(v => v.Y));
        Assert.Equal(0f, surface.Value);

        var first = surface.TryClean(Origin, 1.5f, null);
        Assert.True(first > 0f);
        var after = mesh.Vertices.ToArray();
        var value = surface.Value;
        // The same strength again is not stronger than what each vertex has already had, so
        // nothing moves.
        Assert.Equal(0f, surface.TryClean(Origin, 1.5f, null));
        Assert.Equal(after, mesh.Vertices);
        Assert.Equal(value, surface.Value);
    }

    [Fact]
    public void The_surface_deforms_a_copy_of_its_own_and_its_collider_follows()
    {
        var shared = Grid(5, 1f, 0.4f);
        var surface = Surface(shared);
        var mesh = Drawn(surface);
        Assert.NotSame(shared, mesh);
        Assert.Same(mesh, surface.MeshCollider.Mesh);
        // Casts straight down through the middle vertex, so the hit height tells whether the
        // collider has the current shape.
        bool Hit(out RaycastHit hit) => _scene.Physics.Raycast(Origin + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit);
        Assert.True(Hit(out var before));
        Assert.Equal(Origin.Y + 0.4f, before.Point.Y, 4);

        surface.TryClean(Origin, 1f, null);
        Assert.All(shared.Vertices, v => Assert.Equal(0.4f, v.Y));
        Assert.True(Hit(out var after));
        Assert.Equal(Origin.Y + 0.4f - 2f, after.Point.Y, 4);
        // The grid was built with zero normals, so an upward one here means that cleaning
        // recomputed them.
        Assert.True(mesh.Normals[12].Y > 0.99f, "the sunk middle still faces up");
    }

    [Fact]
    public void Every_reward_step_of_calls_that_remove_dirt_pays_the_action_and_none_without_a_step()
    {
        var paid = 0;
        var surface = Surface(Grid(20, 0.1f, 0.5f), rewardStep: 3);
        // Seven calls remove dirt and a step of 3 pays at the third and the sixth, hence 2. If the
        // repeats counted too, fourteen calls would pay 4 times.
        for (var k = 1; k <= 7; k++)
        {
            // Each call a little stronger than the last; every second one repeated, which removes nothing.
            surface.TryClean(Origin, 0.2f + 0.1f * k, () => paid++);
            surface.TryClean(Origin, 0.2f + 0.1f * k, () => paid++);
        }
        Assert.Equal(2, paid);

        var unpaid = 0;
        var plain = Surface(Grid(20, 0.1f, 0.5f));
        for (var k = 1; k <= 7; k++)
        {
            plain.TryClean(Origin, 0.2f + 0.1f * k, () => unpaid++);
        }
        Assert.Equal(0, unpaid);
    }

    [Fact]
    public void A_surface_cleaned_to_the_full_fraction_sinks_away_and_is_no_longer_found()
    {
        var surface = Surface(Grid(4, 0.5f, 0.2f), maxAvgOffset: 0.25f);
        // Radius 0.5 reaches only 0.25, while the nearest vertices lie about 0.35 from the centre,
        // so this call removes nothing.
        surface.TryClean(Origin, 0.5f, null);
        Assert.False(surface.IsFinished);
        // Now the farthest vertex, about 1.06 away, still gets a strength of 0.88. Each one
        // reaches its cap of 0.2 + 0.05 = 0.25, which is exactly MaxAvgOffset, so Value is 1.
        surface.TryClean(Origin, 3f, null);
        Assert.Equal(1f, surface.Value);
        Assert.True(surface.IsFinished);
        // Finishing does not remove the surface at once; it takes the frames below to sink and
        // vanish.
        Assert.True(surface.IsActive());

        for (var i = 0; i < 60; i++)
        {
            _scene.Step(1f / 60f);
        }
        Assert.False(surface.MeshFilter.Visible);
        Assert.True(surface.Node.Position.Y < Origin.Y);
        var found = new List<Collider>();
        _scene.Physics.OverlapSphere(Origin, 5f, LayerMask.Everything, found);
        Assert.Empty(found);
    }
}
