namespace Halvik.Debug;

/// <summary>
/// Applies the target frame rate (the game's, or its own when <see cref="OverrideFrameRate"/> is set, which is not
/// raised to the game's floor) and shows or hides the frame-rate counter.
/// </summary>
public sealed class FPS : Debug<int>
{
    public const float MinInterval = 0.01f;
    public const float MaxInterval = 1f;

    private readonly FPSCounter _fpsCounter;
    private float _interval = 0.5f;

    public FPS(FPSCounter fpsCounter)
    {
        ArgumentNullException.ThrowIfNull(fpsCounter);
        _fpsCounter = fpsCounter;
    }

    public FPSCounter FPSCounter => _fpsCounter;

    public bool OverrideFrameRate { get; set; }

    /// <summary>The frame rate used instead of the game's while <see cref="OverrideFrameRate"/> is set.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Seconds between two updates of the counter, kept within <see cref="MinInterval"/>…<see cref="MaxInterval"/>.</summary>
    public float Interval
    {
        get => _interval;
        set => _interval = Math.Clamp(value, MinInterval, MaxInterval);
    }

    /// <summary>Whether the counter is to be shown; the counter follows at the next <see cref="Log"/>.</summary>
    public bool ShowFPSCounter { get; set; }

    public override void Init(int frameRate)
    {
        if (OverrideFrameRate)
        {
            frameRate = FrameRate;
        }
        Scene.Time.TargetFrameRate = frameRate;
        _fpsCounter.Init(_interval);
        Log();
    }

    public override void Log() => _fpsCounter.ActiveSelf(ShowFPSCounter);

    /// <summary>Design-time command, and what the counter key does while the counter is hidden.</summary>
    public void ShowCounter()
    {
        ShowFPSCounter = true;
        Log();
    }

    /// <summary>Design-time command, and what the counter key does while the counter is shown.</summary>
    public void HideCounter()
    {
        ShowFPSCounter = false;
        Log();
    }

    public void ToggleCounter()
    {
        if (ShowFPSCounter)
        {
            HideCounter();
        }
        else
        {
            ShowCounter();
        }
    }
}
