/*
 * Covers the named parameters of an animator: values come back as set, a wrong set is ignored with
 * a warning, and a wrong read throws. The constructor declares one parameter of each type on a
 * node called avatar, whose scene writes to the memory log that the tests inspect.
 */
using Halvik.Platform.Animation;
using Halvik.Platform.Logging;

namespace Halvik.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly MemoryLog _log = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _animator = new Scene(new SceneOptions { Log = _log }).CreateNode("avatar").AddComponent<Animator>()
            .Declare("Speed", AnimatorParameterType.Float)
            .Declare("Grounded", AnimatorParameterType.Bool)
            .Declare("Jump", AnimatorParameterType.Trigger)
            .Declare("Tool", AnimatorParameterType.Int);
    }

    [Fact]
    public void Values_read_back_as_set()
    {
        _animator.SetFloat("Speed", 0.75f);
        _animator.SetBool("Grounded", true);
        // The number is 2^24 + 1, the first whole number a float cannot hold. Stored as a float it
        // would come back as 16,777,216.
        _animator.SetInteger("Tool", 16_777_217);
        _animator.SetTrigger("Jump");

        Assert.Equal(0.75f, _animator.GetFloat("Speed"));
        Assert.True(_animator.GetBool("Grounded"));
        Assert.Equal(16_777_217, _animator.GetInteger("Tool"));
        // Consuming reports the trigger and clears it in one go, so the check after it finds it
        // unset.
        Assert.True(_animator.ConsumeTrigger("Jump"));
        Assert.False(_animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void Sets_of_unknown_names_or_other_types_are_ignored_and_logged_once_each()
    {
        _animator.SetFloat("Speed", 0.5f);

        // Nine wrong sets leave three lines, because a warning is repeated neither for the same
        // unknown name nor for the same pair of name and wrong type.
        for (var frame = 0; frame < 3; frame++)
        {
            _animator.SetFloat("Run", 1f);
            _animator.SetInteger("Speed", 1);
            _animator.SetTrigger("Speed");
        }

        Assert.Equal(0.5f, _animator.GetFloat("Speed"));
        Assert.False(_animator.Has("Run"));
        Assert.Collection(_log.Lines,
            line => Assert.Equal("WARNING: Animator on 'avatar' has no parameter 'Run' (set as Float); the set is ignored.", line),
            line => Assert.Equal("WARNING: Parameter 'Speed' of the animator on 'avatar' is of kind Float, not Int; the set is ignored.", line),
            line => Assert.Equal("WARNING: Parameter 'Speed' of the animator on 'avatar' is of kind Float, not Trigger; the set is ignored.", line));
    }

    [Fact]
    public void Reading_an_unknown_name_or_another_type_is_an_error_naming_it()
    {
        Assert.Contains("Run", Assert.Throws<ArgumentException>(() => _animator.GetFloat("Run")).Message);
        Assert.Contains("Speed", Assert.Throws<ArgumentException>(() => _animator.GetInteger("Speed")).Message);
    }
}
