/*
 * Checks the triangles that MeshBuilder produces. Build turns a shape name into a finished mesh,
 * and the theory walks its triangles to confirm that their normals point outward. The other test
 * edits a mesh in place and expects RecalculateFlatNormals to refresh both the normals and the
 * version.
 */
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "prism", "cone", "spike", "frustum", "ball", "slanted beam", "upright beam" };

    /// <summary>
    /// The solids are placed around the origin, because the facing test measures from there. A name
    /// without an arm of its own, such as "ball", falls to the last arm.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 1, 3)).Build(shape),
        "prism" => new MeshBuilder().Prism(new Vector3(0, -0.5f, 0), 1f, 1f, 6).Build(shape),
        "cone" => new MeshBuilder().Cone(new Vector3(0, -0.5f, 0), 1f, 1f, 5).Build(shape),
        "spike" => new MeshBuilder().Spike(new Vector3(0, -0.5f, 0), 1f, 1f, 5).Build(shape),
        "frustum" => new MeshBuilder().Frustum(new Vector3(0, -0.5f, 0), 1f, 0.4f, 1f, 7).Build(shape),
        "slanted beam" => new MeshBuilder().Beam(new Vector3(-0.6f, -1f, 0.3f), new Vector3(0.6f, 1f, -0.3f), 0.4f).Build(shape),
        "upright beam" => new MeshBuilder().Beam(new Vector3(0, 1f, 0), new Vector3(0, -1f, 0), 0.3f).Build(shape),
        _ => new MeshBuilder().Ball(Vector3.Zero, 1f, 2).Build(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_shape_points_away_from_its_centre(string shape)
    {
        var mesh = Build(shape);
        for (var i = 0; i < mesh.Vertices.Length; i += 3)
        {
            var centroid = (mesh.Vertices[i] + mesh.Vertices[i + 1] + mesh.Vertices[i + 2]) / 3f;
            // With the origin inside the shape, the centroid doubles as an outward direction, so a
            // positive dot product means the face looks out.
            Assert.True(Vector3.Dot(mesh.Normals[i], centroid) > 0, $"{shape} face {i / 3} faces inward");
        }
    }

    [Fact]
    public void Written_vertices_raise_the_version_and_recompute_flat_normals()
    {
        var mesh = new MeshBuilder().Quad(Vector3.Zero, new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0)).Build("quad");
        var version = mesh.Version;
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);

        // Corners 1 and 2 move from z = 1 to y = 1, standing the quad up: (0,1,0) × (1,1,0) gives
        // (0,0,-1).
        mesh.Vertices[1] = new Vector3(0, 1, 0);
        mesh.Vertices[2] = new Vector3(1, 1, 0);
        mesh.RecalculateFlatNormals();

        Assert.True(mesh.Version > version);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
    }
}
