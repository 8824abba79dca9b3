public partial class AnimationController
{
    /// <summary>Parameters of the avatar's animation, each named by its enumerator's text.</summary>
    public enum StateName
    {
        Speed = 0,
        IsMove = 1,
        IsPickUp = 2,
    }
}
