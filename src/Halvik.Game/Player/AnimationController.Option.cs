public partial class AnimationController
{
    /// <summary>The kind of an animation parameter, and so the type its value must have.</summary>
    public enum Option
    {
        BOOL = 0,
        TRIGGER = 1,
        FLOAT = 2,
        INT = 3,
    }
}
