/*
 * Checks the distance map of the built sea against the beach meshes themselves. The test works out
 * where each island's beach faces pass through the water and asks the map for the distance there,
 * which must be close to zero. Distances are negative on land and positive at sea.
 */
using System.Numerics;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;

namespace Halvik.Game.Tests.World;

public class ShoreMapTests
{
    [Fact]
    public void The_built_sea_knows_the_waterline_of_every_island_where_the_beach_meets_the_water()
    {
        var scene = new Scene();
        var fixture = LevelFixture.Chain(2);
        var data = fixture.Read();
        fixture.Build(scene);

        var sea = scene.Rendering.Sea;
        Assert.NotNull(sea);
        var shore = sea.Shore;
        foreach (var island in data.Islands)
        {
            var center = new Vector2(island.Position.X, island.Position.Z);
            Assert.True(shore.DistanceAt(center) < -10f, $"{island.Name}'s middle is {shore.DistanceAt(center)} m from the shore.");
            // Where the beach's faces cross the water is the waterline the foam follows.
            var beach = new IslandShape(island.Ground).BuildShore("Beach", sea.Level - island.Position.Y).Vertices;
            var crossings = 0;
            for (var i = 0; i < beach.Length; i += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    var (a, b) = (beach[i + e], beach[i + (e + 1) % 3]);
                    // Both ends lie on the same side of the water, so this edge has no crossing.
                    // Passing edges also have ends of different height, so the division below
                    // cannot be by zero.
                    if ((a.Y > 0f) == (b.Y > 0f))
                    {
                        continue;
                    }
                    // Finds the point at height 0. With a.Y = 0.3 and b.Y = -0.1, the fraction is
                    // 0.3 / 0.4 = 0.75 of the way to b.
                    var p = Vector3.Lerp(a, b, a.Y / (a.Y - b.Y));
                    var d = shore.DistanceAt(center + new Vector2(p.X, p.Z));
                    Assert.True(MathF.Abs(d) < 0.8f, $"{island.Name}'s waterline at {p} is {d} m from the shore in the map.");
                    crossings++;
                }
            }
            // Without a minimum count the test would pass on a mesh that never meets the water.
            Assert.True(crossings > 30, $"{crossings} crossings");
        }
        var (first, second) = (data.Islands[0].Position, data.Islands[1].Position);
        var between = new Vector2(first.X + second.X, first.Z + second.Z) / 2f;
        Assert.InRange(shore.DistanceAt(between), 1f, ShoreMapBuilder.OpenSea - 1f);
        // Far from both islands the distance stops at OpenSea instead of growing further.
        Assert.Equal(ShoreMapBuilder.OpenSea, shore.DistanceAt(between + new Vector2(500f, 500f)));
    }
}
