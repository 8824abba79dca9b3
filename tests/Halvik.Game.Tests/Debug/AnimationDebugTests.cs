/*
 * Checks the debug command that sets an animator parameter by hand. The test fills in the debug
 * unit's fields (option, name and value), calls DebugAnimation on the debugger, and reads the
 * result from the animator that both share through the AnimationController. xUnit builds the class
 * anew for each case, so no parameter or log line carries over.
 */
using Halvik.Core;
using Halvik.Debug;
using Halvik.Platform;
using Halvik.Platform.Animation;
using Halvik.Platform.Logging;
using static AnimationController;

namespace Halvik.Game.Tests.Debug;

public class AnimationDebugTests
{
    private readonly MemoryLog _log = new();
    private readonly Animator _animator;
    private readonly Animation _unit;
    private readonly Debugger _debugger;

    public AnimationDebugTests()
    {
        var scene = new Scene(new SceneOptions { Log = _log });
        var avatar = scene.CreateNode("avatar");
        // One parameter of each kind. "Level" is reached through the free name in these tests, the
        // others through StateName.
        _animator = avatar.AddComponent(new Animator()
            .Declare("Speed", AnimatorParameterType.Float)
            .Declare("IsMove", AnimatorParameterType.Bool)
            .Declare("IsPickUp", AnimatorParameterType.Trigger)
            .Declare("Level", AnimatorParameterType.Int));
        _debugger = DebugModule.Build(scene, avatar.AddComponent(new AnimationController(_animator)));
        _unit = _debugger.AnimationDebug!;
    }

    /// <summary>
    /// Each row pairs the fields to fill in with a check on the animator. The value is read from
    /// the field that belongs to the option: Floated, Boolean or Integer, and none for a trigger.
    /// </summary>
    public static TheoryData<Action<Animation>, Func<Animator, bool>> Settings => new()
    {
        { u => { u.Option = Option.FLOAT; u.StateName = StateName.Speed; u.Floated = 0.5f; }, a => a.GetFloat("Speed") == 0.5f },
        { u => { u.Option = Option.BOOL; u.StateName = StateName.IsMove; u.Boolean = true; }, a => a.GetBool("IsMove") },
        { u => { u.Option = Option.TRIGGER; u.StateName = StateName.IsPickUp; }, a => a.IsTriggerSet("IsPickUp") },
        { u => { u.Option = Option.INT; u.OverrideStateName = true; u.Name = "Level"; u.Integer = 7; }, a => a.GetInteger("Level") == 7 },
        // The free name wins: the state name is not looked at.
        { u => { u.Option = Option.TRIGGER; u.StateName = StateName.Speed; u.OverrideStateName = true; u.Name = "IsPickUp"; }, a => a.IsTriggerSet("IsPickUp") },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_command_sets_the_chosen_parameter_to_the_value_held_for_its_kind(Action<Animation> set, Func<Animator, bool> isSet)
    {
        set(_unit);
        _debugger.Init(new GameConfig(60, ControllerTemplates.Joystick(80, 0.1f), new PlayerStat()));

        _debugger.DebugAnimation();

        Assert.True(isSet(_animator));
        Assert.True(_debugger.CanShowAnimationButton);
    }

    [Fact]
    public void A_parameter_of_another_kind_is_logged_and_left_as_it_was_and_an_unknown_option_fails()
    {
        // Speed is declared as a float, so an integer option does not fit it. The 3 must not reach
        // the parameter, which stays at 0.
        _unit.Option = Option.INT;
        _unit.StateName = StateName.Speed;
        _unit.Integer = 3;

        _debugger.DebugAnimation();

        Assert.Equal(0f, _animator.GetFloat("Speed"));
        Assert.Contains(_log.Lines, line => line.StartsWith("WARNING: Parameter 'Speed'", StringComparison.Ordinal));

        // A number outside the known options. Unlike a mismatch of kinds, which is only logged,
        // this throws.
        _unit.Option = (Option)9;
        Assert.Throws<InvalidOperationException>(_debugger.DebugAnimation);
    }
}
