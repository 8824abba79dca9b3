using System.Numerics;

namespace Halvik.Platform.Tweens;

/// <summary>
/// A move, scale or turn of a node from its value at the tween's first update to a fixed end value.
/// The value is evaluated from the elapsed time, so nothing drifts; the end value is set exactly at the end.
/// </summary>
public sealed class Tween
{
    private Vector3 _from;
    // Kept in double: a float sum of frame times stops advancing an endless tween after a few days of play.
    private double _elapsed;
    private Action? _onStart;
    private Action? _onComplete;

    internal Tween(Node target, TweenProperty property, Vector3 to, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Target = target;
        Property = property;
        To = to;
        Duration = duration;
    }

    public Node Target { get; }

    public TweenProperty Property { get; }

    public Vector3 To { get; private set; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Number of repetitions; -1 repeats endlessly.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>Seconds played so far, over all repetitions.</summary>
    public float Elapsed => (float)_elapsed;

    public bool IsPlaying { get; private set; } = true;

    public bool HasStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Whether the tween still belongs to the runner (neither complete nor killed).</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or at least 1.");
        }
        Loops = loops;
        LoopMode = mode;
        return this;
    }

    /// <summary>Called on the tween's first update, before the node first moves.</summary>
    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>
    /// Plays the tween afresh toward another end value, from the node's value at its next update, as a new tween with
    /// the same settings would; its callbacks stay. A hose end chasing a moving point retargets one tween each frame
    /// instead of making a new one.
    /// </summary>
    public void Retarget(Vector3 to)
    {
        if (!IsActive)
        {
            throw new InvalidOperationException("A completed or killed tween cannot be retargeted.");
        }
        To = to;
        _elapsed = 0;
        HasStarted = false;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Kill() => IsKilled = true;

    internal void Update(float deltaTime)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }
        if (Target.IsDestroyed)
        {
            Kill();
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            _from = Read();
            _onStart?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }
        _elapsed += deltaTime;
        var total = Loops < 0 ? float.PositiveInfinity : Loops * Duration;
        if (Elapsed >= total)
        {
            _elapsed = total;
            Write(EndOfLastLoop());
            IsComplete = true;
            _onComplete?.Invoke();
            return;
        }
        Write(ValueAt(_elapsed));
    }

    private Vector3 ValueAt(double elapsed)
    {
        if (Duration <= 0f)
        {
            return To;
        }
        var loop = Math.Floor(elapsed / Duration);
        var t = (float)((elapsed - loop * Duration) / Duration);
        var backwards = LoopMode == LoopMode.Yoyo && loop % 2 == 1;
        var eased = Easing.Evaluate(Ease, backwards ? 1f - t : t);
        return Vector3.Lerp(_from, To, eased);
    }

    private Vector3 EndOfLastLoop() =>
        LoopMode == LoopMode.Yoyo && Loops % 2 == 0 ? _from : To;

    private Vector3 Read() => Property switch
    {
        TweenProperty.WorldPosition => Target.Position,
        TweenProperty.LocalPosition => Target.LocalPosition,
        TweenProperty.LocalScale => Target.LocalScale,
        _ => Angles.ToEulerDegrees(Target.LocalRotation),
    };

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.WorldPosition:
                Target.Position = value;
                break;
            case TweenProperty.LocalPosition:
                Target.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                Target.LocalScale = value;
                break;
            default:
                Target.LocalRotation = Angles.FromEulerDegrees(value);
                break;
        }
    }
}
