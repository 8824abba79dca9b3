using Halvik.Platform.Rendering;

namespace Halvik.Platform.UI;

/// <summary>A picture in a colour, optionally filled only part way from the left.</summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    public Sprite Sprite { get; set; } = Sprite.Panel;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The corners' radius in reference pixels for a panel sprite, or null for the sprite's own rounding, which
    /// grows with the panel; a tall panel of rows wants small corners that leave its first row whole.
    /// </summary>
    public float? CornerRadius { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
