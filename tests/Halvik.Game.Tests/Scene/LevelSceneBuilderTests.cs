/*
 * Checks what a level file becomes once it is built into a scene: the player, camera, controller,
 * windows and watering. One test builds a fixture directly from memory; the other writes it to
 * disk and goes through LevelScene.Open, which also takes a controller choice and logs a summary
 * line. Each test starts from a new Scene.
 */
using Halvik.Gameplay;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

public class LevelSceneBuilderTests
{
    [Fact]
    public void The_level_starts_with_the_camera_on_the_vehicle_at_the_spawn_point()
    {
        var scene = new Platform.Scene();
        var fixture = new LevelFixture().Island("Home");
        // Differs from the 60 the fixture starts with, so the check on TargetFrameRate shows that
        // the file's value reaches the scene.
        fixture.Root["game"]!["frameRate"] = 45;
        var level = fixture.Build(scene);

        var vehicle = Assert.IsType<Vehicle>(level.Player);
        Assert.Same(vehicle, level.Camera.Target);
        Assert.Equal(level.Islands[0].SpawnPoint.Position, vehicle.Node.Position);
        Assert.True(vehicle.Movement.CanMove);
        Assert.Equal(350f, vehicle.Movement.MaxSpeed);
        Assert.Equal(45, scene.Time.TargetFrameRate);
        Assert.IsType<Keyboard>(level.Flow.Controller);
        Assert.Same(level.Camera.Node.GetComponent<Platform.Rendering.Camera>(), scene.Rendering.ActiveCamera);

        // Watering is set up too: the windows, a full tank of the default capacity, and the sprinkler on the
        // avatar's own node where the zones find the avatar.
        Assert.True(level.Viewport.InGame.IsActiveSelf);
        Assert.False(level.Viewport.Upgrade.IsActiveSelf);
        Assert.Equal((0, 10), (level.Watering.Tank.Count, level.Watering.Tank.MaxCapacity));
        Assert.Same(level.Watering.Tank, level.Watering.TankHandle.Stack);
        Assert.Same(vehicle.Node, level.Watering.Sprinkler.Node);
    }

    [Fact]
    public void The_file_picks_the_walking_character_and_the_command_line_the_joystick()
    {
        var scene = new Platform.Scene();
        var path = new LevelFixture("humanoid").Island("Home").WriteFile();
        try
        {
            // The fixture's file asks for the keyboard, so getting a VirtualJoystick proves that
            // this argument wins over the file.
            var level = LevelScene.Open(scene, path, new MemoryDamagedValueArchive(), ControllerKind.Joystick);

            var humanoid = Assert.IsType<Humanoid>(level.Player);
            Assert.NotNull(humanoid.Node.GetComponent<WalkCycle>());
            Assert.IsType<VirtualJoystick>(level.Flow.Controller);
            Assert.Contains($"Level scene {path}: 1 island, avatar humanoid, controller joystick",
                ((MemoryLog)scene.Log).Lines);
        }
        finally
        {
            // Runs when an assertion fails too, so no level file is left behind in the temp
            // folder.
            File.Delete(path);
        }
    }
}
