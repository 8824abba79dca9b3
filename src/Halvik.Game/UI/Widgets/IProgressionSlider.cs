namespace Halvik.UI;

/// <summary>A progress bar that game code drives without touching the control behind it.</summary>
public interface IProgressionSlider
{
    float Value { get; set; }

    float MaxValue { get; set; }

    /// <summary>Called whenever a value at or above the maximum is written.</summary>
    Action? OnComplete { get; set; }

    /// <summary>Shows <paramref name="value"/> as a share of the maximum.</summary>
    void Change(float value);
}
