using System.Numerics;

namespace Halvik.Platform.Tweens;

/// <summary>
/// The scene's tween facility. Tweens play from creation; each frame they advance once, after the routines.
/// A new tween of a node's position, scale or rotation replaces the one still driving that property of that node:
/// the older stops where it is, without its completion, so a re-triggered motion never fights an older copy of itself.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public int Count => _tweens.Count;

    public Tween Move(Node target, Vector3 worldPosition, float duration) =>
        Add(new Tween(target, TweenProperty.WorldPosition, worldPosition, duration));

    public Tween MoveLocal(Node target, Vector3 localPosition, float duration) =>
        Add(new Tween(target, TweenProperty.LocalPosition, localPosition, duration));

    public Tween Scale(Node target, Vector3 localScale, float duration) =>
        Add(new Tween(target, TweenProperty.LocalScale, localScale, duration));

    /// <summary>Turns the node's local rotation to the given Euler angles, in degrees.</summary>
    public Tween RotateLocal(Node target, Vector3 eulerDegrees, float duration) =>
        Add(new Tween(target, TweenProperty.LocalEulerAngles, eulerDegrees, duration));

    public void KillAll(Node target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == target)
            {
                tween.Kill();
            }
        }
    }

    internal void Update(float deltaTime)
    {
        // Tweens created by callbacks during this pass get their first update next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Update(deltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween)
    {
        foreach (var older in _tweens)
        {
            if (older.IsActive && older.Target == tween.Target && Written(older.Property) == Written(tween.Property))
            {
                older.Kill();
            }
        }
        _tweens.Add(tween);
        return tween;
    }

    // A world move and a local move both write the node's local position, so they drive the same property.
    private static TweenProperty Written(TweenProperty property) =>
        property == TweenProperty.WorldPosition ? TweenProperty.LocalPosition : property;
}
