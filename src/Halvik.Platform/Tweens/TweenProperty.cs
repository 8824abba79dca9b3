/*
 * Names the node transform value a tween drives; TweenRunner compares these values to decide which
 * older tween a new one replaces.
 */
namespace Halvik.Platform.Tweens;

public enum TweenProperty
{
    WorldPosition,
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
}
