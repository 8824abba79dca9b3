/*
 * Turns a time into a colour by blending the two keys around it; the constructor sorts a copy of
 * the keys, and Evaluate relies on that order.
 */
namespace Halvik.Platform.Rendering;

public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colours along [0, 1], blended linearly between keys and held outside them.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].Time)
            {
                var a = _keys[i - 1];
                var b = _keys[i];
                // Time is past a's here, so keys sharing a time give no zero divisor. Between keys
                // at 0.2 and 0.6, time 0.3 blends a quarter of the way.
                return Color.Lerp(a.Color, b.Color, (time - a.Time) / (b.Time - a.Time));
            }
        }
        return _keys[^1].Color;
    }
}
