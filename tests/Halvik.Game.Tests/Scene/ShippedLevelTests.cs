/*
 * Tests the real level file at three depths: opened through LevelScene.Open, built from data with
 * saved progress, and read as plain data with no scene at all. Each test loads the file afresh, so
 * none depends on another having run. Triangles supplies the counts for the drawing budget.
 */
using Halvik.Core;
using Halvik.Platform.Preferences;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// The game's own level, whatever its balancing: it opens as the game opens it, it draws within budget, and the
/// fruit growing on the way pays for its bridges.
/// </summary>
public class ShippedLevelTests
{
    [Fact]
    public void The_shipped_level_opens_with_the_avatar_on_the_first_islands_spawn_point()
    {
        var scene = new Platform.Scene();

        var level = LevelScene.Open(scene, ShippedScene.Path, new MemoryDamagedValueArchive());

        Assert.NotEmpty(level.Islands);
        // Compared before any frame is stepped, so movement or physics cannot yet have shifted the
        // avatar.
        Assert.Equal(level.Islands[0].SpawnPoint.Position, level.Player.Node.Position);
    }

    [Fact]
    public void Each_island_draws_well_within_the_triangle_budget_even_once_every_island_is_open()
    {
        var data = LevelSceneReader.Load(ShippedScene.Path);
        var scene = new Platform.Scene();
        var last = data.Islands.Count - 1;
        // Saved before the build, so the level starts from it. The value is the zero-based index
        // of the last island: 2 for a chain of three.
        DataProvider.SaveByKey(scene.Preferences, Data.LEVEL, ref last);
        var level = LevelSceneBuilder.Build(scene, data);

        var renderers = new List<MeshRenderer>();
        foreach (var island in level.Islands)
        {
            // One list serves all the passes; emptying it keeps an island's count free of the
            // renderers before it.
            renderers.Clear();
            island.Root.GetComponentsInChildren(renderers);
            // The lower bound catches an island that draws nothing, which would sum to 0 and pass
            // an upper limit alone.
            Assert.InRange(Triangles(renderers), 500, 10_000);
        }
        // Even with the whole chain in view at once, the frame keeps its rate in software rendering.
        Assert.InRange(Triangles(scene.Rendering.Renderers), 0, 40_000);
    }

    [Fact]
    public void The_fruit_of_the_islands_reached_pays_for_every_bridge_on_the_way()
    {
        var data = LevelSceneReader.Load(ShippedScene.Path);
        // Both currencies need a starting entry, because += on a missing key throws.
        var grown = new Dictionary<CurrencyKind, int> { [CurrencyKind.Grape] = 0, [CurrencyKind.Orange] = 0 };
        var paid = new Dictionary<CurrencyKind, int>(grown);
        // Totals run on from island to island, and an island's fruit is added before its bridge is
        // charged. With 5 grapes then 2 grown, bridges of 3 and 4 pass, since 7 <= 7; a second
        // price of 5 fails.
        foreach (var island in data.Islands)
        {
            // OfType also drops the nulls of plants that carry no fruit.
            foreach (var fruit in island.Plants.Select(p => p.Fruit).OfType<HangingFruitData>())
            {
                grown[fruit.Currency] += fruit.Count;
            }
            foreach (var fruit in island.Fruit)
            {
                grown[fruit.Currency]++;
            }
            foreach (var entry in island.Base.Bridge.Price)
            {
                paid[entry.Currency] += entry.Amount;
                Assert.True(paid[entry.Currency] <= grown[entry.Currency],
                    $"The bridge of '{island.Name}' asks for {paid[entry.Currency]} {entry.Currency} in all, where only {grown[entry.Currency]} grow on the way.");
            }
        }
    }

    /// <summary>
    /// The IsDrawn filter runs before the sum, so Mesh is dereferenced for drawn renderers only.
    /// </summary>
    private static int Triangles(IEnumerable<MeshRenderer> renderers) =>
        renderers.Where(renderer => renderer.IsDrawn).Sum(renderer => renderer.Mesh!.TriangleCount);
}
