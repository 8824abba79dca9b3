/*
 * Checks the geometry an IslandShape makes from its GroundData: the top and shore meshes, and the
 * ShoreLine laid around them. The mesh tests cover facing, height and dependence on the seed. The
 * shore line test treats the line as a closed loop and shows that it bends one way only, lies on
 * the sand and encloses the whole grass outline.
 */
using System.Numerics;
using Halvik.Platform;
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
            // One normal is tested per face, at the first of its three vertices.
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
        // Only the seed differs, so any change in the vertices comes from it.
        var other = new IslandShape(Ground with { Seed = 8 });

        Assert.Equal(a.BuildTop("t").Vertices, b.BuildTop("t").Vertices);
        Assert.NotEqual(a.BuildTop("t").Vertices, other.BuildTop("t").Vertices);
        foreach (var v in a.BuildTop("t").Vertices)
        {
            Assert.InRange(v.Y, Ground.Height - Ground.Bumpiness, Ground.Height + Ground.Bumpiness);
        }
        Assert.InRange(a.EdgeRadius(1f), Ground.Radius * 0.9f, Ground.Radius * 1.1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_shore_line_turns_gently_away_from_the_island_on_the_sand_around_the_whole_top(int seed)
    {
        var shape = new IslandShape(Ground with { Seed = seed });

        var line = ShoreLine.Around(shape, IslandShape.DrySandReach);

        for (var i = 0; i < line.Length; i++)
        {
            var a = line[i];
            // The remainder closes the loop: at the last point, b and c are points 0 and 1.
            var b = line[(i + 1) % line.Length];
            var c = line[(i + 2) % line.Length];
            // The signed angle from one segment to the next, positive for a left turn. A regular
            // loop of 36 points, for example, would turn 360 / 36 = 10 degrees at each.
            var turn = MathF.Atan2(Cross(b - a, c - b), Vector2.Dot(b - a, c - b)) * Angles.Rad2Deg;
            Assert.InRange(turn, 0f, 20f);
            // Beyond the grass, short of where the water laps.
            var angle = MathF.Atan2(a.Y, a.X) + MathF.Tau;
            // Adding a full turn makes the angle positive, as Atan2 can return a negative one.
            // Where the edge is 20 out, the point must lie between 20.4 and 24.4.
            Assert.InRange(a.Length(), shape.EdgeRadius(angle) * 1.02f, shape.EdgeRadius(angle) * 1.22f);
        }
        for (var corner = 0; corner < shape.OutlineCorners; corner++)
        {
            var edge = shape.OutlineCorner(corner, 1f);
            // A positive cross product puts the corner to the left of a segment. Being left of
            // every segment of a loop that only turns left means being inside it.
            Assert.All(line, (a, i) => Assert.True(Cross(line[(i + 1) % line.Length] - a, edge - a) > 0f));
        }
    }

    /// <summary>
    /// Positive when b points to the left of a, negative to the right and zero when they are
    /// parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
