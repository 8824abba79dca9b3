/*
 * Drives an avatar over a flat island through simulated key presses and checks where physics
 * leaves it. Start builds the level with one crate ahead of the spawn and lets it settle; each
 * test then sets keys on the scene's input, advances it with Run and compares positions. A key
 * stays held until it is set to false, so the order of SetKey and Run decides what is driven.
 */
using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform.Input;

namespace Halvik.Game.Tests.Scenes;

/// <summary>Builds a flat test island and drives on it with the keyboard, physics and all.</summary>
public class DrivingTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Ten steps, 0.2 s of simulated time, pass before the player is handed over, so the tests
    /// measure from a settled avatar.
    /// </summary>
    private static (Platform.Scene Scene, Halvik.Gameplay.Player Player) Start(string kind)
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture(kind).Island("Flat", island => island.Obstacle("crate", 0, 5, scale: 1.5f)).Build(scene);
        scene.StepFrames(10, Step);
        return (scene, level.Player);
    }

    private static void Run(Platform.Scene scene, int steps) => scene.StepFrames(steps, Step);

    [Theory]
    [InlineData("vehicle")]
    [InlineData("humanoid")]
    public void Holding_up_travels_the_distance_of_the_law_then_stops_on_release_and_at_an_obstacle(string kind)
    {
        var (scene, player) = Start(kind);
        var start = player.Node.Position;

        scene.Input.SetKey(Key.W, true);
        Run(scene, 50);
        var travelled = player.Node.Position - start;

        // 50 steps × (350 × 0.02) m/s × 0.02 s = 7 m straight ahead, and no drift or sinking.
        Assert.Equal(7f, travelled.Z, 0.005f);
        Assert.Equal(0f, travelled.X, 0.01f);
        Assert.Equal(0f, travelled.Y, 0.05f);

        scene.Input.SetKey(Key.W, false);
        // The step that first sees the key released is left out of the measured drift.
        scene.Step(Step);
        var released = player.Node.Position;
        Run(scene, 20);
        Assert.True(Vector3.Distance(released, player.Node.Position) < 0.01f, $"{released} → {player.Node.Position}");

        // On toward the crate, whose near face is at z 5 − 0.9 = 4.1: the avatar comes to rest against it.
        scene.Input.SetKey(Key.W, true);
        // Unblocked, 150 steps of 0.14 m would cover 21 m, far past the crate, so stopping short
        // of 4.1 proves contact.
        Run(scene, 150);
        var blocked = player.Node.Position;
        Run(scene, 20);
        Assert.InRange(blocked.Z, 0f, 4.1f);
        Assert.True(Vector3.Distance(blocked, player.Node.Position) < 0.02f, $"{blocked} → {player.Node.Position}");
    }

    [Fact]
    public void Holding_right_turns_the_vehicle_toward_plus_x_and_the_camera_catches_up()
    {
        var (scene, player) = Start("vehicle");
        var camera = scene.FindComponent<MainCamera>()!;

        scene.Input.SetKey(Key.D, true);
        Run(scene, 100);
        scene.Input.SetKey(Key.D, false);
        // The camera trails the avatar, so it gets 1.6 s after the release to close in on its
        // offset.
        Run(scene, 80);

        Assert.True(Vector3.Distance(Vector3.UnitX, player.Node.Forward) < 1e-3f, $"{player.Node.Forward}");
        var goal = player.Node.Position + new Vector3(0, 13, -11);
        Assert.True(Vector3.Distance(goal, camera.Node.Position) < 0.2f, $"{camera.Node.Position} vs {goal}");
    }
}
