using System.Numerics;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>The window that shows the current hint's text.</summary>
public sealed partial class TutorialView : Window
{
    private string _raw = "";
    private float _width = PanelWidth;

    public UiLabel Label
    {
        get => field ?? throw new InvalidOperationException($"The tutorial window '{Node.Name}' has no text label.");
        set;
    }

    /// <summary>The panel behind the text, which the screen layout places and sizes.</summary>
    public UiImage Panel
    {
        get => field ?? throw new InvalidOperationException($"The tutorial window '{Node.Name}' has no panel.");
        set;
    }

    /// <summary>The hint as given, before it is wrapped to the panel's width.</summary>
    public string Text => _raw;

    public void SetText(string text)
    {
        _raw = text;
        Wrap();
    }

    /// <summary>
    /// Gives the panel <paramref name="width"/> reference pixels; lines too wide for it are broken between words
    /// and the panel grows to hold them. Returns the panel's height.
    /// </summary>
    public float FitTo(float width)
    {
        if (width != _width)
        {
            _width = width;
            Wrap();
        }
        var height = MathF.Max(PanelHeight, TextMetrics.Height(Label.Text, Label.FontSize) + 2f * (TextInset.Y + 8f));
        Panel.Rect = Panel.Rect with { Size = new Vector2(width, height) };
        return height;
    }

    private void Wrap() => Label.Text = TextMetrics.Wrap(_raw, Label.FontSize, _width - 2f * TextInset.X);

    /// <summary>Starts hidden and inactive; the tutorial controller shows it when a hint applies.</summary>
    public override void Init() => Hide(false);
}
