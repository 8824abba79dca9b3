/*
 * Checks how MainCamera follows its target. Rig builds a scene with an avatar and a camera at a
 * chosen place, but leaves Init to the test, so the state before a target is given can be checked
 * too. Tests then step the scene and compare the camera's position with a goal worked out from
 * target, offset and smoothing.
 */
using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;

namespace Halvik.Game.Tests.Player;

public class MainCameraTests
{
    /// <summary>
    /// A target whose alive flag is fixed when it is created, so the camera's check can be tested
    /// without a real avatar.
    /// </summary>
    private sealed class Target(Node node, bool alive = true) : ICameraTarget
    {
        public bool IsAlive => alive;

        public Node node { get; } = node;
    }

    private static (Scene Scene, MainCamera Camera, Node Avatar) Rig(float smooth, Vector3 offset, Vector3 cameraAt)
    {
        var scene = new Scene();
        var avatar = scene.CreateNode("avatar");
        var cameraNode = scene.CreateNode("camera");
        cameraNode.Position = cameraAt;
        var camera = cameraNode.AddComponent(new MainCamera(offset) { _followSmooth = smooth });
        return (scene, camera, avatar);
    }

    /// <summary>
    /// Starting 10 away with 0.1, the camera moves 1, then 0.1 of the remaining 9, then 0.1 of 8.1.
    /// The factor is held to 0..1: 3 acts like 1 without overshooting, and -0.5 like 0 instead of
    /// backing away.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new[] { 1f, 0.9f, 0.81f })]
    [InlineData(1f, new[] { 10f, 0f, 0f })]
    [InlineData(3f, new[] { 10f, 0f, 0f })]
    [InlineData(-0.5f, new[] { 0f, 0f, 0f })]
    public void Each_physics_step_closes_a_fraction_of_the_remaining_distance(float smooth, float[] moves)
    {
        var (scene, camera, avatar) = Rig(smooth, Vector3.Zero, new Vector3(0, 0, -10));
        camera.Init(new Target(avatar));

        var previous = camera.Node.Position.Z;
        foreach (var move in moves)
        {
            scene.Step(0.02f);
            var now = camera.Node.Position.Z;
            Assert.Equal(move, now - previous, 4);
            previous = now;
        }
    }

    [Fact]
    public void The_goal_is_the_target_plus_the_offset_and_the_rotation_stays()
    {
        var (scene, camera, avatar) = Rig(1f, new Vector3(0, 10, -8), Vector3.Zero);
        // The tilt would change if the camera turned to look at the target.
        camera.Node.Rotation = Angles.FromEulerDegrees(50, 0, 0);
        var placed = camera.Node.Rotation;
        avatar.Position = new Vector3(5, 0, 5);
        camera.Init(new Target(avatar));

        scene.Step(0.02f);

        // With a smoothing of 1 one step reaches the goal: (5, 0, 5) + (0, 10, -8) = (5, 10, -3).
        Assert.Equal(new Vector3(5, 10, -3), camera.Node.Position);
        Assert.Equal(placed, camera.Node.Rotation);
    }

    [Fact]
    public void It_stays_put_before_init_and_while_the_target_is_not_alive()
    {
        // A smoothing of 1 would carry the camera to the avatar in a single step, so a missed
        // check cannot hide behind a small move.
        var (scene, camera, avatar) = Rig(1f, Vector3.Zero, new Vector3(3, 3, 3));
        avatar.Position = new Vector3(9, 0, 0);
        scene.Step(0.02f);
        Assert.Equal(new Vector3(3, 3, 3), camera.Node.Position);

        camera.Init(new Target(avatar, alive: false));
        scene.Step(0.02f);
        Assert.Equal(new Vector3(3, 3, 3), camera.Node.Position);
    }

    [Fact]
    public void Smoothing_is_per_physics_step_not_per_frame()
    {
        var (scene, camera, avatar) = Rig(0.5f, Vector3.Zero, new Vector3(0, 0, -8));
        camera.Init(new Target(avatar));

        // A frame of 0.04 holds two physics steps of 0.02, so the distance halves twice, from 8 to
        // 4 to 2. Smoothing once per frame would leave the camera at -4.
        scene.Step(0.04f);

        Assert.Equal(-2f, camera.Node.Position.Z, 4);
    }
}
