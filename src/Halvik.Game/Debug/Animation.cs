using static AnimationController;

namespace Halvik.Debug;

/// <summary>
/// A hand tester for the avatar's animation: <see cref="Log"/> sets one parameter, named by its enumerator or by
/// free text, to the value held for its kind.
/// </summary>
public sealed class Animation(AnimationController? animationController) : Debug
{
    public const string SetupMessage = "Setup Debug Module or Remove It";

    private readonly AnimationController? _animationController = animationController;
    private string _name = "";

    public Option Option { get; set; }

    public StateName StateName { get; set; }

    /// <summary>Whether <see cref="Name"/> names the parameter instead of <see cref="StateName"/>.</summary>
    public bool OverrideStateName { get; set; }

    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _name = value;
        }
    }

    public bool Boolean { get; set; }

    public int Integer { get; set; }

    public float Floated { get; set; }

    /// <exception cref="NullReferenceException">The unit has no animation controller.</exception>
    public override void Init()
    {
        if (_animationController is null)
        {
            throw new NullReferenceException(SetupMessage);
        }
    }

    /// <exception cref="NullReferenceException">The unit has no animation controller.</exception>
    /// <exception cref="InvalidOperationException">The option is none of the four kinds.</exception>
    public override void Log()
    {
        var controller = Controller;
        var name = OverrideStateName ? _name : StateName.ToString();
        switch (Option)
        {
            case Option.BOOL:
                controller.Set<bool>(name, Option.BOOL, Boolean);
                break;
            case Option.TRIGGER:
                controller.Set<bool>(name, Option.TRIGGER, null);
                break;
            case Option.INT:
                controller.Set<int>(name, Option.INT, Integer);
                break;
            case Option.FLOAT:
                controller.Set<float>(name, Option.FLOAT, Floated);
                break;
            default:
                throw new InvalidOperationException($"Animation option {(int)Option} is not a parameter kind.");
        }
    }

    private AnimationController Controller => _animationController ?? throw new NullReferenceException(SetupMessage);
}
