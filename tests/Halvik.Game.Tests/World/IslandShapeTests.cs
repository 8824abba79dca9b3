/*
 * Checks that the meshes built from a GroundData face upward, keep to their height range and
 * depend on the seed.
 */
using Halvik.Scenes;

namespace Halvik.Game.Tests.World;

public class IslandShapeTests
{
    private static readonly GroundData Ground = new(Radius: 20, Height: 1.2f, Bumpiness: 0.3f, Seed: 7);

    [Fact]
    public void Every_face_of_the_ground_faces_up_so_it_is_drawn_and_collides_from_above()
    {
        var shape = new IslandShape(Ground);

        foreach (var mesh in new[] { shape.BuildTop("top"), shape.BuildShore("shore", 0f) })
        {
            // Vertices come three to a face, so stepping by 3 visits the first corner of each one,
            // and i / 3 is the face's number in the message.
            for (var i = 0; i < mesh.Vertices.Length; i += 3)
            {
                Assert.True(mesh.Normals[i].Y > 0f, $"{mesh.Name} face {i / 3} faces down");
            }
        }
    }

    [Fact]
    public void The_top_stays_near_its_height_and_the_same_seed_gives_the_same_island()
    {
        var a = new IslandShape(Ground);
        var b = new IslandShape(Ground);
        var other = new IslandShape(Ground with { Seed = 8 });

        Assert.Equal(a.BuildTop("t").Vertices, b.BuildTop("t").Vertices);
        Assert.NotEqual(a.BuildTop("t").Vertices, other.BuildTop("t").Vertices);
        foreach (var v in a.BuildTop("t").Vertices)
        {
            // With height 1.2 and bumpiness 0.3 each vertex must lie between 0.9 and 1.5.
            Assert.InRange(v.Y, Ground.Height - Ground.Bumpiness, Ground.Height + Ground.Bumpiness);
        }
        // For a radius of 20 the ragged edge may lie from 18 to 22 at this angle.
        Assert.InRange(a.EdgeRadius(1f), Ground.Radius * 0.9f, Ground.Radius * 1.1f);
    }
}
