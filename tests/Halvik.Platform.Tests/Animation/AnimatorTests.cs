using Halvik.Platform.Animation;

namespace Halvik.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _animator = new Scene().CreateNode("avatar").AddComponent<Animator>()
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
        _animator.SetInteger("Tool", 16_777_217);
        _animator.SetTrigger("Jump");

        Assert.Equal(0.75f, _animator.GetFloat("Speed"));
        Assert.True(_animator.GetBool("Grounded"));
        Assert.Equal(16_777_217, _animator.GetInteger("Tool"));
        Assert.True(_animator.ConsumeTrigger("Jump"));
        Assert.False(_animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void Unknown_names_and_other_types_are_rejected_with_the_name()
    {
        Assert.Contains("Run", Assert.Throws<ArgumentException>(() => _animator.SetFloat("Run", 1f)).Message);
        Assert.Contains("Speed", Assert.Throws<ArgumentException>(() => _animator.SetInteger("Speed", 1)).Message);
        Assert.Equal(0f, _animator.GetFloat("Speed"));
    }
}
