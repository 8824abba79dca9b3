namespace Halvik.Platform.Tweens;

public enum LoopMode
{
    /// <summary>Each repetition starts again from the start value.</summary>
    Restart,

    /// <summary>Each repetition runs in the opposite direction of the one before.</summary>
    Yoyo,
}
