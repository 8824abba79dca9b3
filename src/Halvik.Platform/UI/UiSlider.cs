using Halvik.Platform.Rendering;

namespace Halvik.Platform.UI;

/// <summary>A bar filled in proportion to its value between the minimum and the maximum.</summary>
public sealed class UiSlider : UiElement
{
    private float _value;
    private float _maxValue = 1f;

    public float MinValue { get; set; }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            _value = Math.Clamp(_value, MinValue, MathF.Max(MinValue, value));
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
    }

    public float NormalizedValue => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;

    public Color BackgroundColor { get; set; } = new(30, 40, 60, 200);

    public Color FillColor { get; set; } = new(80, 190, 255);
}
