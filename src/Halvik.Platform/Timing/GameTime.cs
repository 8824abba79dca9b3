namespace Halvik.Platform.Timing;

/// <summary>The scene's clock: frame and physics-step durations, time scale and the fixed-step accumulator.</summary>
public sealed class GameTime
{
    // Guards against a step being lost to rounding when frames are exact multiples of the step.
    private const double StepTolerance = 1e-7;
    private double _accumulator;
    private float _fixedDeltaTime;
    private float _timeScale = 1f;

    internal GameTime(float fixedDeltaTime, int maxPhysicsStepsPerFrame)
    {
        FixedDeltaTime = fixedDeltaTime;
        MaxPhysicsStepsPerFrame = maxPhysicsStepsPerFrame;
    }

    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    /// <summary>Length of one physics step, in seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Frames per second the host should aim for; -1 lets it run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int MaxPhysicsStepsPerFrame { get; }

    /// <summary>Scaled time waiting for the next physics step.</summary>
    public double Accumulator => _accumulator;

    internal void BeginFrame(float unscaledSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(unscaledSeconds);
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    /// <summary>Adds the frame to the accumulator and takes the whole steps it holds, dropping any beyond the cap.</summary>
    internal int TakePhysicsSteps()
    {
        _accumulator += DeltaTime;
        var steps = (int)Math.Floor((_accumulator + StepTolerance) / _fixedDeltaTime);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            _accumulator -= (steps - MaxPhysicsStepsPerFrame) * (double)_fixedDeltaTime;
            steps = MaxPhysicsStepsPerFrame;
        }
        _accumulator = Math.Max(0, _accumulator - steps * (double)_fixedDeltaTime);
        return steps;
    }

    internal void BeginPhysicsStep() => PhysicsStepCount++;
}
