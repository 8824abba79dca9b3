/*
 * Checks how AnimationController.Set writes to an Animator parameter according to the Option it is
 * given. xUnit makes a new instance for each case, so the constructor gives each one a fresh
 * scene, animator and controller on one node. The theories take their calls as delegates, since
 * the type argument and the kind of value differ from row to row. Results are read back from the
 * animator by parameter name, not from the controller.
 */
using Halvik.Platform;
using Halvik.Platform.Animation;
using static AnimationController;

namespace Halvik.Game.Tests.Player;

public class AnimationControllerTests
{
    private readonly Animator _animator;
    private readonly AnimationController _controller;

    public AnimationControllerTests()
    {
        var node = new Scene().CreateNode("avatar");
        // Speed and Level start at 0.25 and 3 instead of zero, so the failure test can tell an
        // untouched parameter from one overwritten with a default.
        _animator = node.AddComponent(new Animator()
            .Declare("Speed", AnimatorParameterType.Float, 0.25f)
            .Declare("IsMove", AnimatorParameterType.Bool)
            .Declare("IsPickUp", AnimatorParameterType.Trigger)
            .Declare("Level", AnimatorParameterType.Int, 3));
        _controller = node.AddComponent(new AnimationController(_animator));
    }

    [Fact]
    public void Each_kind_sets_its_parameter()
    {
        _controller.Set(StateName.Speed, Option.FLOAT, 0.5f);
        _controller.Set(StateName.IsMove, Option.BOOL, true);
        _controller.Set<int>("Level", Option.INT, 7);

        Assert.Equal(0.5f, _animator.GetFloat("Speed"));
        Assert.True(_animator.GetBool("IsMove"));
        Assert.Equal(7, _animator.GetInteger("Level"));
    }

    /// <summary>
    /// The rows pass null, an int, a string under a float type argument and a plain string: on the
    /// trigger path the value is neither required nor cast.
    /// </summary>
    public static TheoryData<Action<AnimationController>> Triggers => new()
    {
        c => c.Set<bool>("IsPickUp", Option.TRIGGER, null),
        c => c.Set<int>("IsPickUp", Option.TRIGGER, 7),
        c => c.Set<float>("IsPickUp", Option.TRIGGER, "not a float"),
        c => c.Set(StateName.IsPickUp, Option.TRIGGER, "any"),
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void A_trigger_fires_whatever_the_value_and_its_type(Action<AnimationController> fire)
    {
        fire(_controller);

        Assert.True(_animator.IsTriggerSet("IsPickUp"));
    }

    /// <summary>
    /// The exception shows where a call stops. Without a type argument, a value that does not fit
    /// the option gives InvalidOperationException, as with FLOAT and 1, which is an int. With a
    /// fitting type argument the unboxing fails instead: 1.0 is a double and cannot be unboxed as a
    /// float, and null has nothing to unbox.
    /// </summary>
    public static TheoryData<Action<AnimationController>, Type> Failures => new()
    {
        { c => c.Set(StateName.Speed, Option.BOOL, 1.0f), typeof(InvalidOperationException) },
        { c => c.Set(StateName.Speed, Option.FLOAT, 1), typeof(InvalidOperationException) },
        { c => c.Set(StateName.Speed, Option.INT, 1.0f), typeof(InvalidOperationException) },
        { c => c.Set(StateName.Speed, Option.FLOAT, "fast"), typeof(InvalidOperationException) },
        { c => c.Set<float>("Speed", Option.FLOAT, 1.0), typeof(InvalidCastException) },
        { c => c.Set<float>("Speed", Option.FLOAT, null), typeof(NullReferenceException) },
        { c => c.Set<bool>("IsMove", Option.BOOL, null), typeof(NullReferenceException) },
        { c => c.Set<int>("Level", Option.INT, null), typeof(NullReferenceException) },
        { c => c.Set(StateName.Speed, (Option)4, 1.0f), typeof(NotImplementedException) },
        { c => c.Set(StateName.Speed, (Option)(-1), 1.0f), typeof(NotImplementedException) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_value_of_the_wrong_kind_fails_and_sets_nothing(Action<AnimationController> set, Type error)
    {
        Assert.Throws(error, () => set(_controller));

        // These are the starting values from the constructor, so a failed call must throw before
        // it writes.
        Assert.Equal(0.25f, _animator.GetFloat("Speed"));
        Assert.False(_animator.GetBool("IsMove"));
        Assert.Equal(3, _animator.GetInteger("Level"));
    }
}
