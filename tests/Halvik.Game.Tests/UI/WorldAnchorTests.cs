/*
 * Checks that a WorldAnchor places a UI panel over a point in the world and shows it only while
 * that point can be seen. The constructor sets a camera ten units in front of a board and anchors
 * the panel one unit above it. The single test then changes one condition at a time and steps a
 * frame, since the anchor updates with the scene.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.UI;

public sealed class WorldAnchorTests
{
    private readonly Scene _scene = new();
    private readonly Node _board;
    private readonly Node _camera;
    private readonly WorldAnchor _anchor;
    private readonly UiImage _panel;

    public WorldAnchorTests()
    {
        _scene.Ui.ScreenSize = new Vector2(1920f, 1080f);
        _camera = _scene.CreateNode("camera");
        _camera.Position = new Vector3(0f, 0f, -10f);
        _camera.AddComponent<Camera>();
        _board = _scene.CreateNode("board");
        var node = _scene.Ui.CreateRoot("price").CreateChild("anchor");
        var content = node.CreateChild("panel");
        // The pivot (0.5, 1) is the middle of the bottom edge, as screen Y grows downwards; that
        // is the point expected on the target.
        _panel = content.AddComponent(new UiImage { Rect = new UiRect(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 80f)) });
        _anchor = node.AddComponent(new WorldAnchor { Target = _board, Offset = new Vector3(0f, 1f, 0f), Element = _panel, Content = content });
    }

    [Fact]
    public void The_panel_stands_on_the_point_it_follows_and_hides_with_its_target_too_far_off_or_behind_the_camera()
    {
        _scene.Step(SceneDriver.Frame);
        var camera = _camera.GetComponent<Camera>()!;
        Assert.True(camera.WorldToScreen(new Vector3(0f, 1f, 0f), _scene.Ui.ScreenSize, out var spot));
        var rect = _panel.ScreenRect;
        Assert.True(_panel.Node.ActiveSelf);
        Assert.Equal(spot.X, rect.X + rect.Width / 2f, 2);
        Assert.Equal(spot.Y, rect.Y + rect.Height, 2);
        Assert.True(spot.Y < 540f, "a point above the camera's height shows above the middle");

        _board.SetActive(false);
        _scene.Step(SceneDriver.Frame);
        Assert.False(_panel.Node.ActiveSelf);

        _board.SetActive(true);
        // The board is 10 units away, so 9 hides the panel and 11 shows it again.
        _anchor.MaxDistance = 9f;
        _scene.Step(SceneDriver.Frame);
        Assert.False(_panel.Node.ActiveSelf);

        _anchor.MaxDistance = 11f;
        _scene.Step(SceneDriver.Frame);
        Assert.True(_panel.Node.ActiveSelf);

        // The camera moves but does not turn, so the board is now behind it at the same distance.
        _camera.Position = new Vector3(0f, 0f, 10f);
        _scene.Step(SceneDriver.Frame);
        Assert.False(_panel.Node.ActiveSelf);
        // The anchor sits on the parent of the content it hides, so it keeps running and can show
        // the panel again.
        Assert.True(_anchor.IsRunning);
    }
}
