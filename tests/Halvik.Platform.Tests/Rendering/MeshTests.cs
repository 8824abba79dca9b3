/*
 * Checks meshes whose triangles share vertices through indices, next to the unindexed ones from
 * MeshBuilder. It covers the refusal of bad indices, smooth normals, reading triangles and
 * copying. Roof supplies a small indexed mesh of four vertices and two triangles.
 */
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>Two triangles sharing an edge along Z, folded up along it like a roof.</summary>
    private static Mesh Roof(float ridge = 1f) => new(
        "roof",
        [new Vector3(-1, 0, 0), new Vector3(0, ridge, 0), new Vector3(0, ridge, 1), new Vector3(1, 0, 0)],
        new Vector3[4],
        [0, 2, 1, 2, 3, 1]);

    /// <summary>
    /// The count must be a multiple of three, and with four vertices an index must lie from 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "2 indices")]
    [InlineData(new[] { 0, 1, 4 }, "index 2 is 4")]
    [InlineData(new[] { 0, -1, 2 }, "index 1 is -1")]
    public void Indices_that_do_not_make_triangles_of_its_vertices_are_refused(int[] indices, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new Mesh("patch", new Vector3[4], new Vector3[4], indices));
        Assert.Contains("'patch'", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Shared_vertices_shade_smoothly_and_cannot_be_flat()
    {
        var mesh = Roof();
        var version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        // The ridge vertices see both slopes, so they face straight up; the eaves lean outward.
        Assert.Equal(0f, mesh.Normals[1].X, 5);
        Assert.Equal(1f, mesh.Normals[1].Y, 5);
        Assert.True(mesh.Normals[0].X < 0f && mesh.Normals[3].X > 0f);
        // A vertex holds one normal, so a vertex shared by two slopes cannot carry the flat normal
        // of both.
        Assert.Throws<InvalidOperationException>(mesh.RecalculateFlatNormals);
    }

    [Fact]
    public void Triangles_read_through_the_indices_or_in_threes()
    {
        Assert.Equal(2, Roof().TriangleCount);
        // Triangle 1 takes index entries 3 to 5, which are 2, 3 and 1.
        Assert.Equal((2, 3, 1), Roof().Triangle(1));
        var flat = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("box");
        Assert.False(flat.IsIndexed);
        Assert.True(flat.Indices.IsEmpty);
        // Without indices, triangle 2 simply starts at vertex 2 * 3 = 6.
        Assert.Equal((6, 7, 8), flat.Triangle(2));
    }

    [Fact]
    public void A_copy_changes_without_touching_the_original()
    {
        var original = Roof();
        original.RecalculateNormals();
        var copy = original.Copy("dirt");
        Assert.Equal("dirt", copy.Name);
        Assert.True(copy.IsIndexed);
        Assert.Equal(original.Indices.ToArray(), copy.Indices.ToArray());
        Assert.Equal(original.Normals, copy.Normals);

        // Drops one ridge vertex of the copy from y = 1 to y = -1. The original keeping its vertex
        // and normal proves that the arrays are not shared.
        copy.Vertices[1] -= new Vector3(0, 2, 0);
        copy.RecalculateNormals();
        Assert.Equal(new Vector3(0, 1, 0), original.Vertices[1]);
        Assert.Equal(1f, original.Normals[1].Y, 5);

        // A copy made without a name keeps the old one, and a mesh without indices stays that way.
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("box").Copy();
        Assert.False(box.IsIndexed);
        Assert.Equal("box", box.Name);
    }
}
