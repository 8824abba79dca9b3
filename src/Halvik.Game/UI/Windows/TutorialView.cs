using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>The window that shows the current hint's text.</summary>
public sealed partial class TutorialView : Window
{
    private UiLabel? _text;

    public UiLabel Label
    {
        get => _text ?? throw new InvalidOperationException($"The tutorial window '{Node.Name}' has no text label.");
        set => _text = value;
    }

    public void SetText(string text) => Label.Text = text;

    /// <summary>Starts hidden and inactive; the tutorial controller shows it when a hint applies.</summary>
    public override void Init() => Hide(false);
}
