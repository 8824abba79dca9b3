/*
 * Sets a camera and a billboard in one scene, steps a frame and checks which way the billboard
 * faces. The camera gets no target, so it stays where it was put.
 */
using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;

namespace Halvik.Game.Tests.Player;

public class BillboardTests
{
    /// <summary>
    /// From the sign at the origin the camera lies along (0, 10, 10). Ignoring the height leaves
    /// (0, 0, 10), which normalises to (0, 0, 1), and reverting negates the result.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 10f, 10f)]
    [InlineData(true, false, 0f, 0f, 1f)]
    [InlineData(true, true, 0f, 0f, -1f)]
    [InlineData(false, true, 0f, -10f, -10f)]
    public void It_turns_its_forward_axis_toward_the_camera(bool ignoreY, bool revert, float x, float y, float z)
    {
        var scene = new Scene();
        scene.CreateNode("camera").AddComponent(new MainCamera(Vector3.Zero)).Node.Position = new Vector3(0, 10, 10);
        var billboard = scene.CreateNode("sign").AddComponent(new Billboard(ignoreY, revert));

        scene.Step(0.02f);

        var expected = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(Vector3.Distance(expected, billboard.Node.Forward) < 1e-5f, $"{billboard.Node.Forward}");
    }

    [Fact]
    public void Straight_below_the_camera_with_the_height_ignored_it_keeps_the_identity()
    {
        var scene = new Scene();
        scene.CreateNode("camera").AddComponent(new MainCamera(Vector3.Zero)).Node.Position = new Vector3(0, 10, 0);
        var billboard = scene.CreateNode("sign").AddComponent(new Billboard(ignoreY: true, revertForward: false));
        // With the height dropped, the direction to the camera is zero and gives nothing to face.
        // Starting at 45 degrees proves that the identity is written by the step and is not just
        // the initial rotation.
        billboard.Node.Rotation = Angles.FromEulerDegrees(0, 45, 0);

        scene.Step(0.02f);

        Assert.Equal(Quaternion.Identity, billboard.Node.Rotation);
    }
}
