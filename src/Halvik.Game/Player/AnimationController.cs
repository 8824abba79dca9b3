using Halvik.Platform;
using Halvik.Platform.Animation;
using static Halvik.Utils.Utils;

/// <summary>
/// The one door through which game code sets the avatar's animation parameters. The value's declared type must be
/// exactly the parameter's: there is no conversion, and a mismatch fails before anything is set.
/// </summary>
public partial class AnimationController(Animator animator) : Component
{
    // The enumerators' texts, made once: the walking avatar sets its speed every frame.
    private static readonly string[] Names = Enum.GetNames<StateName>();

    private readonly Animator _animator = animator;

    public void Set<T>(StateName stateName, Option option, T value) => Set<T>(NameOf(stateName), option, value);

    /// <summary>Sets a parameter by name; <paramref name="value"/> is read as <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is not the type the option needs.</exception>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>.</exception>
    /// <exception cref="NullReferenceException">No value was given for a bool, int or float parameter.</exception>
    /// <exception cref="NotImplementedException">The option is none of the four kinds.</exception>
    protected internal void Set<T>(string stateName, Option option, object? value)
    {
        switch (option)
        {
            case Option.BOOL:
                Bool(stateName, Unboxing<T, bool>(value));
                break;
            case Option.TRIGGER:
                Trigger(stateName);
                break;
            case Option.FLOAT:
                Float(stateName, Unboxing<T, float>(value));
                break;
            case Option.INT:
                Int(stateName, Unboxing<T, int>(value));
                break;
            default:
                throw new NotImplementedException($"Animation option {(int)option} is not a parameter kind.");
        }
    }

    private static string NameOf(StateName stateName) =>
        (uint)stateName < (uint)Names.Length ? Names[(int)stateName] : stateName.ToString();

    private void Bool(string stateName, bool value) => _animator.SetBool(stateName, value);

    private void Trigger(string stateName) => _animator.SetTrigger(stateName);

    private void Int(string stateName, int value) => _animator.SetInteger(stateName, value);

    private void Float(string stateName, float value) => _animator.SetFloat(stateName, value);
}
