using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>A fill image that hides itself while empty.</summary>
public sealed class Indicator : Component
{
    public UiImage Image
    {
        get => field ?? throw new InvalidOperationException($"The indicator on '{Node.Name}' has no image.");
        set;
    }

    /// <summary>Shows the fill (hidden at 0 and below) and tells whether it is now full.</summary>
    public bool SetFill(float value)
    {
        Node.SetActive(value > 0f);
        var image = Image;
        image.FillAmount = value;
        return image.FillAmount == 1f;
    }
}
