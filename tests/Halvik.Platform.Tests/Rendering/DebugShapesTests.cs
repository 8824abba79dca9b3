/*
 * Checks that debug lines last for one frame: a component draws one per step, and the list must
 * neither grow nor keep old lines.
 */
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Rendering;

public class DebugShapesTests
{
    private sealed class RayDrawer : Component, IFrameUpdate
    {
        public void OnFrame() => Scene.Rendering.Debug.Line(Vector3.Zero, Vector3.UnitX, Color.White);
    }

    [Fact]
    public void Each_frame_shows_only_the_shapes_asked_for_during_it()
    {
        var scene = new Scene();
        var drawer = scene.CreateNode("drawer").AddComponent<RayDrawer>();

        scene.Step(0.016f);
        scene.Step(0.016f);
        Assert.Single(scene.Rendering.Debug.Lines);

        // A disabled component gets no OnFrame, so the next step must leave the list empty.
        drawer.Enabled = false;
        scene.Step(0.016f);
        Assert.Empty(scene.Rendering.Debug.Lines);
    }
}
