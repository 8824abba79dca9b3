/*
 * Averages the frame rate over half-second spans and moves the water bar each frame, down while
 * the fountain plays and up while it is stopped. The emitter's IsPlaying is the sole on/off state:
 * a click or an empty bar changes the emitter, then ShowFountain brings the label into line.
 * OnCreated hooks up the button and writes the first label.
 */
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Demo;

/// <summary>Shows the frame rate and runs the fountain: its button turns it on and off, its bar drains and refills.</summary>
internal sealed class DemoHud : Component, IFrameUpdate
{
    private const float DrainPerSecond = 0.12f;
    private const float RefillPerSecond = 0.25f;
    private float _sampleSeconds;
    private int _sampleFrames;

    public required UiLabel FrameRate { get; init; }

    public required UiButton FountainButton { get; init; }

    public required UiLabel FountainLabel { get; init; }

    public required UiSlider Water { get; init; }

    public required ParticleEmitter Fountain { get; init; }

    protected override void OnCreated()
    {
        FountainButton.Clicked += ToggleFountain;
        ShowFountain();
    }

    public void OnFrame()
    {
        var time = Scene.Time;
        _sampleSeconds += time.UnscaledDeltaTime;
        _sampleFrames++;
        // Thirty frames in 0.5 seconds show as 60 fps. Unscaled time keeps the figure independent
        // of the game's time scale.
        if (_sampleSeconds >= 0.5f)
        {
            FrameRate.Text = $"{_sampleFrames / _sampleSeconds:0} fps";
            _sampleSeconds = 0f;
            _sampleFrames = 0;
        }
        if (Fountain.IsPlaying)
        {
            Water.Value -= DrainPerSecond * time.DeltaTime;
            if (Water.Value <= Water.MinValue)
            {
                Fountain.Stop();
                ShowFountain();
            }
        }
        else
        {
            Water.Value += RefillPerSecond * time.DeltaTime;
        }
    }

    private void ToggleFountain()
    {
        // Starting needs more than 5 % water; below that a click leaves the fountain off.
        if (Fountain.IsPlaying)
        {
            Fountain.Stop();
        }
        else if (Water.NormalizedValue > 0.05f)
        {
            Fountain.Play();
        }
        ShowFountain();
    }

    private void ShowFountain() => FountainLabel.Text = Fountain.IsPlaying ? "Fountain: on" : "Fountain: off";
}
