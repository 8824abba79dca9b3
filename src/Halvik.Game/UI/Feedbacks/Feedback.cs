using Halvik.Platform;
using Halvik.Platform.Tweens;

/// <summary>A short motion that acknowledges something; callers play it without knowing which kind it is.</summary>
public abstract class Feedback : Component
{
    /// <summary>Seconds of one tween: one leg of a move or of a scale pulse.</summary>
    public float Duration;

    /// <summary>The endless tween of kinds that keep one, so owners can pause and play it.</summary>
    protected Tween? _tween;

    public Tween? Tween => _tween;

    public abstract void Do();

    /// <summary>Design-time command: plays the feedback by hand.</summary>
    public void Debug() => Do();
}
