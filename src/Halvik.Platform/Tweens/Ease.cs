/*
 * Selects the formula Easing.Evaluate applies; a value without a case there throws.
 */
namespace Halvik.Platform.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutBack,
}
