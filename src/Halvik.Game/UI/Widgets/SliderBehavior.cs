using System.Globalization;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>
/// Drives a slider control, optionally reversed, tinting an image by the value and writing the raw value to a label.
/// The tint and the label are used whenever their references are present.
/// </summary>
public sealed class SliderBehavior : Component, IProgressionSlider
{
    private float _maxValue;

    public UiSlider Slider
    {
        get => field ?? throw new InvalidOperationException($"The slider behaviour on '{Node.Name}' has no slider control.");
        set;
    }

    /// <summary>Show the maximum minus the value instead of the value.</summary>
    public bool Reverse { get; set; }

    /// <summary>Designer switch: whether the panel offers the tint image and its gradient.</summary>
    public bool HasGradient { get; set; }

    public UiImage? Image { get; set; }

    public Gradient Gradient { get; set; } = new(new GradientKey(0f, Color.White));

    /// <summary>Designer switch: whether the panel offers the progression label.</summary>
    public bool HasProgressionText { get; set; }

    public UiLabel? ProgressionText { get; set; }

    /// <summary>The control's value as it holds it: under <see cref="Reverse"/>, the complement.</summary>
    public float Value
    {
        get => Slider.Value;
        set
        {
            Slider.Value = Reverse ? _maxValue - value : value;
            if (Image is not null)
            {
                Image.Color = Gradient.Evaluate(value);
            }
            // No latch: every write at or above the maximum reports completion again.
            if (value >= _maxValue)
            {
                OnComplete?.Invoke();
            }
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Slider.MaxValue = value;
        }
    }

    public Action? OnComplete { get; set; }

    /// <summary>
    /// Writes the value against the maximum and callback held so far, then takes the new ones, so the new
    /// callback is never called by this set-up itself.
    /// </summary>
    public void Init(float value, float maxValue, Action? action)
    {
        Value = value;
        MaxValue = maxValue;
        OnComplete = action;
    }

    public void Change(float value)
    {
        Value = value / _maxValue;
        if (ProgressionText is not null)
        {
            ProgressionText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", value);
        }
    }
}
