namespace Halvik.Platform.Rope;

/// <summary>
/// The thickness profile of a pumping hose: bulges of <see cref="BulgeThickness"/> over a body of
/// <see cref="BaseThickness"/>, spaced evenly and travelling from the rope's start toward its end. With both
/// thicknesses equal the rope lies plain.
/// </summary>
public sealed class PumpEffect : Component, IFrameUpdate
{
    private float _spacing = 1.5f;
    private float _bulgeLength = 0.9f;

    public float BaseThickness { get; set; } = 0.15f;

    public float BulgeThickness { get; set; } = 0.15f;

    /// <summary>Distance between the centres of neighbouring bulges, in world units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _spacing = value;
            _bulgeLength = MathF.Min(_bulgeLength, value);
        }
    }

    /// <summary>Length of one bulge along the rope, at most <see cref="Spacing"/>.</summary>
    public float BulgeLength
    {
        get => _bulgeLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, _spacing);
            _bulgeLength = value;
        }
    }

    /// <summary>World units per second that the bulges travel.</summary>
    public float Speed { get; set; } = 2.5f;

    /// <summary>How far the bulges have travelled, within one <see cref="Spacing"/>.</summary>
    public float Travel { get; private set; }

    public bool IsPumping => BulgeThickness != BaseThickness;

    public void OnFrame()
    {
        var travel = (Travel + Speed * Scene.Time.DeltaTime) % _spacing;
        Travel = travel < 0f ? travel + _spacing : travel;
    }

    /// <summary>The thickness at a distance from the rope's start, measured along the rope.</summary>
    public float ThicknessAt(float distance)
    {
        if (!IsPumping)
        {
            return BaseThickness;
        }
        // Position within the current bulge interval, with the bulge's crest in its middle.
        var u = (distance - Travel) / _spacing;
        u -= MathF.Floor(u);
        var x = (u - 0.5f) * _spacing / (_bulgeLength * 0.5f);
        if (x <= -1f || x >= 1f)
        {
            return BaseThickness;
        }
        var bump = 0.5f * (1f + MathF.Cos(MathF.PI * x));
        return BaseThickness + (BulgeThickness - BaseThickness) * bump;
    }
}
