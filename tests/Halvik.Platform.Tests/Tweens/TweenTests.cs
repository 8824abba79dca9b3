/*
 * Checks tweens of a node's position, scale and rotation: their timing, loops, callbacks, and how
 * they are replaced or ended. Each test creates tweens through the scene's Tweens, which advance
 * only when the scene steps, and Frames steps it by 0.1 s a time unless told otherwise. Durations
 * are chosen as whole numbers of frames, so a test can say in which frame a value must be reached.
 * Many checks compare exactly, because a finished tween has to leave the very end value behind.
 */
using System.Numerics;
using Halvik.Platform.Tweens;

namespace Halvik.Platform.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Physics steps of 1000 s keep physics out of the short frames used here.
    /// </summary>
    private readonly Scene _scene = new(new SceneOptions { PhysicsStepSeconds = 1000f });
    private readonly Node _node;

    public TweenTests() => _node = _scene.CreateNode("moved");

    private void Frames(int count, float seconds = 0.1f) => _scene.StepFrames(count, seconds);

    [Theory]
    [InlineData(TweenProperty.WorldPosition)]
    [InlineData(TweenProperty.LocalPosition)]
    [InlineData(TweenProperty.LocalScale)]
    public void The_end_value_is_reached_exactly_at_the_duration_and_not_before(TweenProperty property)
    {
        // These numbers have no exact binary form, so start plus difference could miss them by a
        // rounding error; the exact check below demands the end value itself.
        var target = new Vector3(3.3f, -1.7f, 0.1f);
        var tween = property switch
        {
            TweenProperty.WorldPosition => _scene.Tweens.Move(_node, target, 0.5f),
            TweenProperty.LocalPosition => _scene.Tweens.MoveLocal(_node, target, 0.5f),
            _ => _scene.Tweens.Scale(_node, target, 0.5f),
        };
        // The node hangs directly under the root, so its local position can stand for the world
        // position too.
        Vector3 Read() => property == TweenProperty.LocalScale ? _node.LocalScale : _node.LocalPosition;

        // Four frames are 0.4 s of 0.5, so the tween must still be on its way; the fifth completes
        // it and takes it off the list.
        Frames(4);
        Assert.NotEqual(target, Read());
        Assert.False(tween.IsComplete);

        Frames(1);
        Assert.Equal(target, Read());
        Assert.True(tween.IsComplete);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void The_world_move_reaches_its_target_under_a_moved_parent()
    {
        var parent = _scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(5, 0, 0);
        // The node keeps its local zero and so jumps to (5, 0, 0) in the world. A tween that wrote
        // the target as a local position would end 5 too far along X.
        _node.SetParent(parent, keepWorldPose: false);

        _scene.Tweens.Move(_node, new Vector3(1, 2, 3), 0.2f);
        Frames(2);

        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), _node.Position) < 1e-5f);
    }

    [Fact]
    public void The_default_ease_is_smooth_leaving_fast_and_arriving_slowly()
    {
        _scene.Tweens.MoveLocal(_node, new Vector3(1, 0, 0), 1f);

        Frames(1);
        var first = _node.LocalPosition.X;
        Frames(8);
        var lastButOne = _node.LocalPosition.X;

        // A linear tween would cover 0.1 in the first tenth as well as in the last, so more at
        // first and less at the end shows an ease that slows down.
        Assert.True(first > 0.1f, $"first tenth moved {first}");
        Assert.True(1f - lastButOne < 0.1f, $"last tenth moves {1f - lastButOne}");
    }

    [Fact]
    public void An_endless_yoyo_goes_back_and_forth_between_start_and_end()
    {
        _node.LocalPosition = new Vector3(0, 1, 0);
        var tween = _scene.Tweens.MoveLocal(_node, new Vector3(0, 2, 0), 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Yoyo);

        // One pass takes five frames: up to 2, then back to 1. Two frames into the third pass are
        // 0.4 of the way, hence 1.4.
        Frames(5);
        Assert.Equal(2f, _node.LocalPosition.Y, 4);
        Frames(5);
        Assert.Equal(1f, _node.LocalPosition.Y, 4);
        Frames(2);
        Assert.Equal(1.4f, _node.LocalPosition.Y, 4);
        Frames(100);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void An_endless_yoyo_keeps_its_pace_after_days_of_play()
    {
        _node.LocalPosition = Vector3.Zero;
        _scene.Tweens.MoveLocal(_node, Vector3.UnitY, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo);
        // Four days in one go: a whole number of back-and-forths, so the bob stands at its start again.
        Frames(1, 4 * 24 * 3600f);
        Assert.Equal(0f, _node.LocalPosition.Y, 4);

        // Near 345600 s a float can only step by 1/32 s, coarser than a frame of 1/60, so time
        // summed up in a float would run at the wrong pace. Six frames are 0.1 s of 0.5, a fifth
        // of the way.
        Frames(6, 1f / 60f);

        Assert.Equal(0.2f, _node.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_goes_on_from_there_when_played()
    {
        var tween = _scene.Tweens.MoveLocal(_node, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        Frames(3);
        tween.Pause();
        var held = _node.LocalPosition;

        // Two seconds pass, twice the duration. If paused time counted, the tween would jump to
        // its end when played; instead it needs the seven frames that were left.
        Frames(20);
        Assert.Equal(held, _node.LocalPosition);

        tween.Play();
        Frames(7);
        Assert.Equal(new Vector3(1, 0, 0), _node.LocalPosition);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Start_comes_on_the_first_update_before_any_move_and_complete_once_at_the_end()
    {
        var journal = new List<string>();
        _scene.Tweens.MoveLocal(_node, new Vector3(1, 0, 0), 0.2f)
            .OnStart(() => journal.Add($"start at {_node.LocalPosition.X}"))
            .OnComplete(() => journal.Add($"complete at {_node.LocalPosition.X}"));
        // Creating the tween calls nothing; the start callback waits for the first update.
        Assert.Empty(journal);

        Frames(5);

        // Start still sees the node at 0 and complete already sees it at 1. The tween is over
        // after two of the five frames, so the other three would show a repeated callback.
        Assert.Equal(["start at 0", "complete at 1"], journal);
    }

    [Fact]
    public void A_tween_created_by_a_completion_callback_plays_from_the_value_the_first_left()
    {
        // The second tween is created while the first is being updated, so the list of tweens
        // changes during the update.
        _scene.Tweens.Scale(_node, new Vector3(2), 0.1f)
            .OnComplete(() => _scene.Tweens.Scale(_node, Vector3.One, 0.1f));

        Frames(1);
        // The new tween has not moved the node in the frame that created it. It then takes scale 2
        // as its start and needs one frame to get back to 1.
        Assert.Equal(new Vector3(2), _node.LocalScale);
        Frames(1);
        Assert.Equal(Vector3.One, _node.LocalScale);
    }

    [Fact]
    public void Killing_stops_without_completion_and_a_destroyed_target_ends_its_tweens()
    {
        var completed = false;
        var killed = _scene.Tweens.MoveLocal(_node, Vector3.One, 0.2f).OnComplete(() => completed = true);
        Frames(1);
        killed.Kill();
        // Half the duration was left, so these five frames would have completed the tween had it
        // not been killed.
        Frames(5);
        Assert.False(completed);

        var other = _scene.CreateNode("other");
        var orphan = _scene.Tweens.MoveLocal(other, Vector3.One, 1f);
        // Nobody kills this tween; after one more update it must have ended and left the list
        // because its node is gone.
        _scene.Destroy(other);
        Frames(1);
        Assert.False(orphan.IsActive);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void A_newer_tween_of_the_same_property_replaces_the_older_without_its_completion()
    {
        var journal = new List<string>();
        var older = _scene.Tweens.MoveLocal(_node, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => journal.Add("older complete"));
        Frames(5);

        var newer = _scene.Tweens.MoveLocal(_node, new Vector3(0, 2, 0), 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => journal.Add("newer complete"));
        Frames(1);
        // The older tween had reached (2, 0, 0) after half a second. The newer one starts there,
        // and halfway to (0, 2, 0) lies (1, 1, 0), with no push from the older one mixed in.
        Assert.Equal(new Vector3(1, 1, 0), _node.LocalPosition);
        // Two seconds are well past the older tween's end, so its completion would be in the
        // journal if it were still playing.
        Frames(20);

        Assert.False(older.IsActive);
        Assert.True(newer.IsComplete);
        Assert.Equal(new Vector3(0, 2, 0), _node.LocalPosition);
        Assert.Equal(["newer complete"], journal);
    }

    [Fact]
    public void A_retargeted_tween_plays_its_whole_duration_again_from_where_the_node_stands()
    {
        var tween = _scene.Tweens.MoveLocal(_node, new Vector3(1, 0, 0), 0.4f);
        Frames(2);
        var midway = _node.LocalPosition;

        tween.Retarget(new Vector3(0, 0, 2));
        // Half of the 0.4 s was used before the change. Had the clock run on, the tween would be
        // done after two more frames; it is still playing after three, so it started over.
        Frames(3);
        Assert.False(tween.IsComplete);
        // X now runs from its midway value back to 0, so it must not pass either.
        Assert.InRange(_node.LocalPosition.X, 0f, midway.X);

        Frames(1);
        Assert.Equal(new Vector3(0, 0, 2), _node.LocalPosition);
        Assert.True(tween.IsComplete);
        // A completed tween cannot be given a new target.
        Assert.Throws<InvalidOperationException>(() => tween.Retarget(Vector3.One));
    }

    /// <summary>
    /// World and local position are two ways to write the same state, so each replaces the other,
    /// while position, scale and rotation can play side by side.
    /// </summary>
    [Theory]
    [InlineData(TweenProperty.WorldPosition, TweenProperty.LocalPosition, true)]
    [InlineData(TweenProperty.LocalPosition, TweenProperty.WorldPosition, true)]
    [InlineData(TweenProperty.LocalScale, TweenProperty.LocalScale, true)]
    [InlineData(TweenProperty.LocalPosition, TweenProperty.LocalScale, false)]
    [InlineData(TweenProperty.LocalScale, TweenProperty.LocalEulerAngles, false)]
    public void Only_a_tween_writing_the_same_state_of_the_same_node_is_replaced(TweenProperty first, TweenProperty second, bool replaced)
    {
        var other = _scene.CreateNode("other");
        var older = Start(first, _node);
        // Same property as the replacing tween but on another node, so it must survive.
        var elsewhere = Start(second, other);

        Start(second, _node);

        // No frame has run, so the older tween is replaced as soon as the new one is created.
        Assert.Equal(!replaced, older.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    /// <summary>
    /// Any property not named here, such as LocalEulerAngles, falls to the last arm and starts a
    /// local rotation.
    /// </summary>
    private Tween Start(TweenProperty property, Node node) => property switch
    {
        TweenProperty.WorldPosition => _scene.Tweens.Move(node, Vector3.One, 1f),
        TweenProperty.LocalPosition => _scene.Tweens.MoveLocal(node, Vector3.One, 1f),
        TweenProperty.LocalScale => _scene.Tweens.Scale(node, Vector3.One, 1f),
        _ => _scene.Tweens.RotateLocal(node, Vector3.One, 1f),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Loop_counts_other_than_minus_one_or_positive_are_rejected(int loops)
    {
        var tween = _scene.Tweens.MoveLocal(_node, Vector3.One, 1f);
        // The count is refused by SetLoops itself, before the tween is ever updated.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(loops));
    }
}
