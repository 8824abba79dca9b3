using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The game's own level, whatever its balancing: it opens as the game opens it, and it draws within budget.</summary>
public class ShippedLevelTests
{
    [Fact]
    public void The_shipped_level_opens_with_the_avatar_on_the_first_islands_spawn_point()
    {
        var scene = new Platform.Scene();

        var level = LevelScene.Open(scene, ShippedScene.Path, new MemoryDamagedValueArchive());

        Assert.NotEmpty(level.Islands);
        Assert.Equal(level.Islands[0].SpawnPoint.Position, level.Player.Node.Position);
    }

    [Fact]
    public void What_is_on_screen_stays_well_within_the_triangle_budget()
    {
        var scene = new Platform.Scene();
        LevelSceneBuilder.Build(scene, LevelSceneReader.Load(ShippedScene.Path));

        var triangles = 0;
        foreach (var renderer in scene.Rendering.Renderers)
        {
            triangles += renderer.IsDrawn ? renderer.Mesh!.TriangleCount : 0;
        }

        Assert.InRange(triangles, 500, 10_000);
    }
}
