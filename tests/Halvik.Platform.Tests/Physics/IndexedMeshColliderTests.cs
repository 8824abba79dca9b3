/*
 * Checks that a mesh with shared, indexed vertices collides on its surface and that its collider
 * takes up a vertex edited in place. Patch builds the mesh, PhysicsFixture puts it in a scene, and
 * HeightAt reads the surface with a downward ray from y 5.
 */
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Physics;

public class IndexedMeshColliderTests
{
    private readonly PhysicsFixture _fixture = new();

    /// <summary>A square of 4 × 4 cells on shared vertices, facing up, centred on the origin.</summary>
    private static Mesh Patch()
    {
        var vertices = new Vector3[25];
        for (var i = 0; i < 25; i++)
        {
            vertices[i] = new Vector3(i % 5 - 2f, 0f, i / 5 - 2f);
        }
        var indices = new List<int>();
        for (var x = 0; x < 4; x++)
        {
            for (var z = 0; z < 4; z++)
            {
                // Vertices lie in rows of 5, so cell x = 1, z = 2 has a = 11, b = 16, c = 17, d =
                // 12.
                int a = z * 5 + x, b = a + 5, c = b + 1, d = a + 1;
                indices.AddRange([a, b, c, a, c, d]);
            }
        }
        return new Mesh("patch", vertices, new Vector3[25], [.. indices]);
    }

    private float HeightAt(float x, float z)
    {
        Assert.True(_fixture.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit));
        return hit.Point.Y;
    }

    [Fact]
    public void A_mesh_on_shared_vertices_collides_where_its_triangles_are_and_follows_its_changes()
    {
        var mesh = Patch();
        var collider = _fixture.Ground(mesh);
        Assert.Equal(0f, HeightAt(0.2f, -0.7f), 4);
        Assert.False(_fixture.Physics.Raycast(new Vector3(2.5f, 5f, 0f), -Vector3.UnitY, out _));

        // Raise the middle vertex, then hand the same mesh over again.
        mesh.Vertices[12].Y = 1f;
        mesh.MarkChanged();
        collider.Mesh = mesh;
        Assert.Equal(1f, HeightAt(0f, 0f), 4);
        // Halfway along the edge from the raised vertex 12 at (0, 1, 0) to its flat neighbour at x
        // = 1.
        Assert.Equal(0.5f, HeightAt(0.5f, 0f), 4);
        Assert.Equal(0f, HeightAt(-1.7f, -1.7f), 4);
    }
}
