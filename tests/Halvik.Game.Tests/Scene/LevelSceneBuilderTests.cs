using System.Text;
using Halvik.Gameplay;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

public class LevelSceneBuilderTests
{
    private static LevelSceneData Shipped(string? replace = null, string? with = null)
    {
        var json = File.ReadAllText(ShippedScene.Path);
        if (replace is not null)
        {
            Assert.Contains(replace, json);
            json = json.Replace(replace, with);
        }
        return LevelSceneReader.Read(Encoding.UTF8.GetBytes(json), "islands.json");
    }

    [Fact]
    public void The_shipped_scene_starts_with_the_camera_on_the_vehicle_at_the_spawn_point()
    {
        var scene = new Platform.Scene();
        var level = LevelSceneBuilder.Build(scene, Shipped());

        var vehicle = Assert.IsType<Vehicle>(level.Player);
        Assert.Same(vehicle, level.Camera.Target);
        Assert.Equal(level.Islands[0].SpawnPoint.Position, vehicle.Node.Position);
        Assert.True(vehicle.Movement.CanMove);
        Assert.Equal(350f, vehicle.Movement.MaxSpeed);
        Assert.Equal(60, scene.Time.TargetFrameRate);
        var startup = scene.FindComponent<InterimStartup>();
        Assert.IsType<Keyboard>(startup?.Controller);
        Assert.Same(level.Camera.Node.GetComponent<Platform.Rendering.Camera>(), scene.Rendering.ActiveCamera);
    }

    [Fact]
    public void The_file_picks_the_walking_character_and_the_command_line_the_joystick()
    {
        var scene = new Platform.Scene();
        var path = Path.Combine(Path.GetTempPath(), $"halvik-humanoid-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, File.ReadAllText(ShippedScene.Path).Replace("\"kind\": \"vehicle\"", "\"kind\": \"humanoid\""));
        try
        {
            var level = LevelScene.Open(scene, path, new MemoryDamagedValueArchive(), ControllerKind.Joystick);

            var humanoid = Assert.IsType<Humanoid>(level.Player);
            Assert.NotNull(humanoid.Node.GetComponent<WalkCycle>());
            Assert.IsType<VirtualJoystick>(scene.FindComponent<InterimStartup>()?.Controller);
            Assert.Contains($"Level scene {path}: 1 island, avatar humanoid, controller joystick",
                ((MemoryLog)scene.Log).Lines);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void What_is_on_screen_stays_well_within_the_triangle_budget()
    {
        var scene = new Platform.Scene();
        LevelSceneBuilder.Build(scene, Shipped());

        var triangles = 0;
        foreach (var renderer in scene.Rendering.Renderers)
        {
            triangles += renderer.IsDrawn ? renderer.Mesh!.TriangleCount : 0;
        }

        Assert.InRange(triangles, 500, 10_000);
    }
}
