using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>Builds a flat test island and drives on it with the keyboard, physics and all.</summary>
public class DrivingTests
{
    private const float Step = 0.02f;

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
        scene.Step(Step);
        var released = player.Node.Position;
        Run(scene, 20);
        Assert.True(Vector3.Distance(released, player.Node.Position) < 0.01f, $"{released} → {player.Node.Position}");

        // On toward the crate, whose near face is at z 5 − 0.9 = 4.1: the avatar comes to rest against it.
        scene.Input.SetKey(Key.W, true);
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
        Run(scene, 80);

        Assert.True(Vector3.Distance(Vector3.UnitX, player.Node.Forward) < 1e-3f, $"{player.Node.Forward}");
        var goal = player.Node.Position + new Vector3(0, 13, -11);
        Assert.True(Vector3.Distance(goal, camera.Node.Position) < 0.2f, $"{camera.Node.Position} vs {goal}");
    }

    [Theory]
    [InlineData("vehicle", 1)]
    [InlineData("vehicle", 7)]
    [InlineData("vehicle", 42)]
    [InlineData("humanoid", 1)]
    [InlineData("humanoid", 7)]
    public void Driving_out_reaches_the_dry_sand_and_pushing_along_the_shore_slides_on(string kind, int seed)
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture(kind).Island("Round", island => island.Json["ground"]!["seed"] = seed).Build(scene);
        var shape = new IslandShape(new GroundData(20f, IslandFixture.Height, 0f, seed));
        var player = level.Player;
        scene.StepFrames(10, Step);

        // Straight out to the south until the wall holds the avatar: past the grass, down the beach, out of the sea.
        scene.Input.SetKey(Key.S, true);
        Run(scene, 250);
        var stopped = player.Node.Position;
        Assert.True(Flat(stopped).Length() > shape.EdgeRadius(MathF.Atan2(stopped.Z, stopped.X) + MathF.Tau), $"still on the grass at {stopped}");
        Assert.InRange(stopped.Y, 0.1f, IslandFixture.Height - 0.2f);

        // Pushing half into the wall and half along it keeps the avatar moving along the curving shore.
        scene.Input.SetKey(Key.D, true);
        var path = 0f;
        var previous = stopped;
        var stalled = 0;
        for (var i = 0; i < 100; i++)
        {
            Run(scene, 1);
            var at = player.Node.Position;
            var step = Vector2.Distance(Flat(previous), Flat(at));
            path += step;
            // Caught on a joint of the wall, the avatar would stand still however long the push lasts.
            stalled = step < 0.01f ? stalled + 1 : 0;
            Assert.True(stalled < 3, $"stuck at {at}");
            previous = at;
            Assert.InRange(Flat(at).Length(), 20f * 0.93f, 20f * 1.25f);
            Assert.True(at.Y > 0.1f, $"in the sea at {at}");
        }
        // Along a straight wall the push's share along it, 7 m/s × cos 45°, would cover 9.9 m in these 2 s.
        Assert.True(path > 7.5f, $"only {path} m along the shore from {stopped} to {previous}");
    }

    [Theory]
    [InlineData("vehicle")]
    [InlineData("humanoid")]
    public void The_avatar_keeps_to_the_ground_over_bumps_and_stays_on_it_at_rest(string kind)
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture(kind).Island("Bumpy", island => island.Json["ground"]!["bumpiness"] = 1).Build(scene);
        var player = level.Player.Node;
        var groundMask = scene.Physics.Layers.MaskOf("Ground");
        float Gap()
        {
            Assert.True(scene.Physics.Raycast(player.Position + Vector3.UnitY * 5f, -Vector3.UnitY, groundMask, out var hit));
            return player.Position.Y - hit.Point.Y;
        }

        scene.StepFrames(10, Step);
        Assert.Equal(0f, Gap(), 0.01f);
        scene.Input.SetKey(Key.W, true);
        scene.Input.SetKey(Key.D, true);
        var worst = 0f;
        for (var i = 0; i < 120; i++)
        {
            Run(scene, 1);
            worst = MathF.Max(worst, MathF.Abs(Gap()));
        }
        Assert.True(worst < 0.005f, $"the feet were {worst} m off the ground");

        scene.Input.SetKey(Key.W, false);
        scene.Input.SetKey(Key.D, false);
        Run(scene, 1);
        var resting = player.Position;
        Run(scene, 500);
        Assert.Equal(resting, player.Position);
        Assert.Equal(0f, Gap(), 0.01f);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
