using System.Numerics;
using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>
/// An icon with a number beside it: a wallet amount, a remaining price. The number pulses (swells and flashes)
/// and the icon bounces when it changes, and a counter with a <see cref="Panel"/> widens the panel as the number gets longer, so that
/// no digit runs out of it.
/// </summary>
public sealed class Counter : InGameObject, IInitializable<Sprite>, IFrameUpdate
{
    public const float PulseSeconds = 0.35f;

    /// <summary>How much larger the number is at the height of a pulse.</summary>
    public const float PulseGrowth = 0.35f;

    /// <summary>How much larger the icon is at the height of its bounce.</summary>
    public const float IconBounce = 0.25f;

    private static readonly Color PulseColor = new(255, 214, 90);

    private float _pulseTime = -1f;
    private float _restingFontSize;
    private Color _restingColor;
    private Vector2 _labelMinSize;
    private Vector2 _panelMinSize;
    private bool _measured;

    public UiImage Icon
    {
        get => field ?? throw new InvalidOperationException($"The counter on '{Node.Name}' has no icon image.");
        set;
    }

    public UiLabel Label
    {
        get => field ?? throw new InvalidOperationException($"The counter on '{Node.Name}' has no text label.");
        set;
    }

    /// <summary>The background behind icon and number; null for a counter without one.</summary>
    public UiImage? Panel { get; set; }

    public bool IsPulsing => _pulseTime >= 0f;

    public void Init(Sprite sprite) => Icon.Sprite = sprite;

    /// <summary>
    /// Shows the text. A change during play starts a pulse; what is set while the level is being set up (the
    /// amounts loaded at start) is shown quietly.
    /// </summary>
    public void SetText(string text)
    {
        var label = Label;
        var changed = IsStarted && label.Text.Length > 0 && label.Text != text;
        label.Text = text;
        FitPanel(text);
        if (changed)
        {
            StartPulse();
        }
    }

    public void OnFrame()
    {
        if (!IsPulsing)
        {
            return;
        }
        _pulseTime += Scene.Time.UnscaledDeltaTime;
        var label = Label;
        if (_pulseTime >= PulseSeconds)
        {
            _pulseTime = -1f;
            label.FontSize = _restingFontSize;
            label.Color = _restingColor;
            Icon.Scale = 1f;
            return;
        }
        var swell = MathF.Sin(MathF.PI * _pulseTime / PulseSeconds);
        // Up fast and down with a small overshoot below rest, so it lands rather than fades.
        var t = _pulseTime / PulseSeconds;
        Icon.Scale = 1f + IconBounce * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)) - 0.1f * MathF.Max(0f, MathF.Sin(MathF.PI * (t - 0.625f) / 0.375f));
        label.FontSize = _restingFontSize * (1f + PulseGrowth * swell);
        label.Color = Color.Lerp(_restingColor, PulseColor.WithAlpha(_restingColor.A / 255f), swell);
    }

    /// <summary>
    /// The width of the text in reference pixels in the UI's bold typeface: digits and capitals are about 0.7 of
    /// the font size wide, a minus sign and a space less.
    /// </summary>
    public static float TextWidth(string text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c switch
            {
                '-' => 0.42f,
                ' ' => 0.35f,
                _ => 0.72f,
            };
        }
        return ems * fontSize;
    }

    private void StartPulse()
    {
        var label = Label;
        if (!IsPulsing)
        {
            _restingFontSize = label.FontSize;
            _restingColor = label.Color;
        }
        _pulseTime = 0f;
    }

    private void FitPanel(string text)
    {
        if (Panel is not { } panel)
        {
            return;
        }
        var label = Label;
        if (!_measured)
        {
            _labelMinSize = label.Rect.Size;
            _panelMinSize = panel.Rect.Size;
            _measured = true;
        }
        var fontSize = IsPulsing ? _restingFontSize : label.FontSize;
        var growth = MathF.Max(0f, TextWidth(text, fontSize) - _labelMinSize.X);
        label.Rect = label.Rect with { Size = _labelMinSize with { X = _labelMinSize.X + growth } };
        panel.Rect = panel.Rect with { Size = _panelMinSize with { X = _panelMinSize.X + growth } };
    }
}
