namespace Halvik.Platform.Tweens;

public static class Easing
{
    /// <summary>The ease a tween uses unless told otherwise: quick start, soft landing.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Maps linear progress t in [0, 1] to eased progress; 0 and 1 map to themselves exactly.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
        Ease.InOutSine => t >= 1f ? 1f : -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => OutBack(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static float OutBack(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + u * u * ((overshoot + 1f) * u + overshoot);
    }
}
