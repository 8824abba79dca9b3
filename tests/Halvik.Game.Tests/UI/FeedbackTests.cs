/*
 * Checks the move, rotate and scale feedbacks by stepping a scene through known amounts of time
 * and comparing the node's transform with worked values. Move and scale feedbacks start a tween
 * through Do, and the tween advances only as the scene is stepped. A rotate feedback has no Do
 * call here and turns while Enable is set. The scene is new for each test, so the tween counts
 * include only what that test started.
 */
using System.Numerics;
using Halvik.Platform;

namespace Halvik.Game.Tests.UI;

public class FeedbackTests
{
    private readonly Scene _scene = new();

    [Fact]
    public void A_move_feedback_creates_its_bob_once_and_a_second_do_leaves_a_paused_bob_paused()
    {
        var feedback = _scene.CreateNode("arrow").AddComponent<MoveFeedback>();
        feedback.Model = feedback.Node.CreateChild("model");
        feedback.EndValue = new Vector3(0, 1, 0);
        feedback.Duration = 0.5f;

        feedback.Do();
        var tween = feedback.Tween;
        tween!.Pause();
        // A second Do must return to the existing tween without resuming it; otherwise a hidden
        // arrow would start bobbing again.
        feedback.Do();

        Assert.Same(tween, feedback.Tween);
        Assert.Equal(1, _scene.Tweens.Count);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_move_feedback_bobs_between_its_start_and_end_while_its_model_may_be_hidden()
    {
        var feedback = _scene.CreateNode("arrow").AddComponent<MoveFeedback>();
        var model = feedback.Node.CreateChild("model");
        model.LocalPosition = new Vector3(0, 2, 0);
        feedback.Model = model;
        // EndValue is a local position, not an offset: the model moves from 2 to 3 in one duration
        // and back to 2 in the next.
        feedback.EndValue = new Vector3(0, 3, 0);
        feedback.Duration = 0.5f;
        feedback.Do();

        _scene.Step(0.5f);
        Assert.Equal(3f, model.LocalPosition.Y, 1e-5f);
        feedback.ModelActive(false);
        _scene.Step(0.5f);
        Assert.Equal(2f, model.LocalPosition.Y, 1e-5f);
        Assert.False(model.ActiveSelf);
        Assert.True(feedback.Tween!.IsActive);
    }

    [Theory]
    [InlineData(true, 1f, 90f)]
    [InlineData(true, 2f, 180f)]
    [InlineData(false, 1f, 0f)]
    public void A_rotate_feedback_spins_about_its_own_axes_per_second_while_enabled(bool enabled, float speed, float degrees)
    {
        var node = _scene.CreateNode("sprinkler");
        // Lying on its side: its own up is world -X, so a spin about world up would be wrong.
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var up = node.Up;
        var forward = node.Forward;
        var feedback = node.AddComponent<RotateFeedback>();
        feedback.rotationValue = new Vector3(0, 90, 0);
        feedback.SetRotationSpeed(speed);
        feedback.Enable = enabled;

        // Ten steps of 0.1 make one second, so 90 degrees per second at speed 2 gives 180.
        _scene.StepFrames(10, 0.1f);

        var expected = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, degrees * MathF.PI / 180f));
        Assert.True(Vector3.Distance(up, node.Up) < 1e-4f);
        Assert.True(Vector3.Distance(expected, node.Forward) < 1e-4f, $"forward {node.Forward}, expected {expected}");
    }

    [Fact]
    public void A_scale_feedback_pulses_to_its_peak_and_back_to_rest()
    {
        var node = _scene.CreateNode("zone");
        node.LocalScale = new Vector3(2f);
        var feedback = node.AddComponent<ScaleFeedback>();
        feedback.ScalePercent = 1.2f;
        feedback.Duration = 0.1f;

        feedback.Do();
        // The peak is the rest scale times ScalePercent, 2 × 1.2 = 2.4, reached after one
        // duration; the way back takes another.
        _scene.Step(0.1f);
        Assert.Equal(2.4f, node.LocalScale.X, 1e-5f);
        _scene.Step(0.1f);

        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Null(feedback.Tween);
    }

    [Fact]
    public void A_scale_pulse_played_again_mid_pulse_runs_a_whole_pulse_from_where_the_first_stood()
    {
        var node = _scene.CreateNode("zone");
        var feedback = node.AddComponent<ScaleFeedback>();
        feedback.ScalePercent = 2f;
        feedback.Duration = 0.1f;
        feedback.Do();
        // Half of the rise covers three quarters of the way, so the scale stands at 1.75 here. The
        // same easing gives the later values: 1.75 + 0.25 × 0.75 = 1.9375 on the way up and 2 -
        // 0.75 = 1.25 on the way down.
        _scene.Step(0.05f);

        feedback.Do();
        var scales = new List<float>();
        // Four steps of 0.05 cover the whole new pulse; the last two show that the scale stays at
        // rest.
        for (var i = 0; i < 6; i++)
        {
            _scene.Step(0.05f);
            scales.Add(node.LocalScale.X);
        }

        // Up from 1.75 to the peak in one duration, then down to rest in the next: the first pulse no longer cuts in.
        Assert.Equal([1.9375f, 2f, 1.25f, 1f, 1f, 1f], scales);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void A_scale_feedback_takes_its_rest_scale_anew_at_each_activation()
    {
        var node = _scene.CreateNode("zone");
        var feedback = node.AddComponent<ScaleFeedback>();
        feedback.ScalePercent = 1.5f;
        feedback.Duration = 0.1f;

        // Activation reads the rest scale again, giving 3 and a peak of 4.5. A rest scale kept
        // from when the component was added would be 1, with a peak of 1.5.
        node.SetActive(false);
        node.LocalScale = new Vector3(3f);
        node.SetActive(true);
        feedback.Do();
        _scene.Step(0.1f);

        Assert.Equal(new Vector3(3f), feedback.RestScale);
        Assert.Equal(4.5f, node.LocalScale.Y, 1e-5f);
    }

    [Fact]
    public void Debug_plays_the_feedback()
    {
        var feedback = _scene.CreateNode("bridge").AddComponent<MoveFeedback>();
        feedback.Model = feedback.Node;

        feedback.Debug();

        Assert.NotNull(feedback.Tween);
    }
}
