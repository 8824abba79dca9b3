/*
 * Steps a scene frame by frame to check the arrow that points at a target and the marker that bobs
 * over a node. SetTarget hands the arrow a node or null, and the frames after it turn the arrow,
 * show or hide its model and advance its bob tween. xUnit creates the class anew for each case, so
 * the scene and its tween count start empty.
 */
using System.Numerics;
using Halvik.Platform;

namespace Halvik.Game.Tests.Tutorials;

public class PointerTests
{
    private readonly Scene _scene = new();

    private ArrowTip NewArrow() => ArrowTip.Build(_scene.CreateNode("avatar"), height: 0f, hideDistance: 3f);

    private Node Goal(Vector3 position)
    {
        var node = _scene.CreateNode("goal");
        node.Position = position;
        return node;
    }

    private void Frames(int count) => _scene.StepFrames(count);

    [Theory]
    [InlineData(10f, true)]
    [InlineData(3f, false)]
    [InlineData(2f, false)]
    public void The_arrow_faces_its_target_and_shows_its_model_only_beyond_the_hide_distance(float distance, bool shown)
    {
        var arrow = NewArrow();
        var goal = Goal(new Vector3(distance, 0, 0));

        arrow.SetTarget(goal);
        Frames(1);

        Assert.Equal(shown, arrow.MoveFeedback.Model.ActiveSelf);
        // Facing and bob are checked in the hidden cases too: only the model goes away close to
        // the target.
        Assert.True(Vector3.Distance(Vector3.UnitX, arrow.Node.Forward) < 1e-4f, $"forward {arrow.Node.Forward}");
        Assert.False(arrow.IsComplete);
        Assert.True(arrow.MoveFeedback.Tween!.IsPlaying);
    }

    [Fact]
    public void Without_a_target_the_arrow_hides_pauses_its_bob_and_stops_turning()
    {
        var arrow = NewArrow();
        arrow.SetTarget(Goal(new Vector3(0, 0, -10)));
        Frames(2);
        var facing = arrow.Node.Rotation;

        arrow.SetTarget(null);
        Frames(3);

        Assert.True(arrow.IsComplete);
        Assert.Null(arrow.Target);
        Assert.False(arrow.MoveFeedback.Model.ActiveSelf);
        Assert.False(arrow.MoveFeedback.Tween!.IsPlaying);
        Assert.Equal(facing, arrow.Node.Rotation);
    }

    [Fact]
    public void Setting_the_same_target_every_frame_keeps_the_bob_going_without_restarting_it()
    {
        var once = NewArrow();
        var everyFrame = NewArrow();
        var goal = Goal(new Vector3(0, 0, 10));
        once.SetTarget(goal);
        var bob = everyFrame.MoveFeedback;

        for (var i = 0; i < 20; i++)
        {
            everyFrame.SetTarget(goal);
            Frames(1);
        }

        Assert.Equal(once.MoveFeedback.Model.LocalPosition, bob.Model.LocalPosition);
        // A restart on each SetTarget would leave about one frame of elapsed time instead of 20.
        Assert.Equal(20 * SceneDriver.Frame, bob.Tween!.Elapsed, 1e-4f);
        // One tween for each of the two arrows; the repeated calls add none.
        Assert.Equal(2, _scene.Tweens.Count);
    }

    [Fact]
    public void A_marker_bobs_from_its_first_activation()
    {
        var marker = VerticalArrow.Build(_scene.CreateNode("bush"), height: 2f);
        var model = marker.MoveFeedback.Model;

        // Nothing here calls Do or sets a target, so the bob has to start from activation alone.
        Frames(15);

        Assert.NotNull(marker.MoveFeedback.Tween);
        Assert.InRange(model.LocalPosition.Y, 0.01f, 0.5f);
    }
}
