namespace Halvik.Autopilot;

/// <summary>
/// Notices when driving toward a goal has stopped paying off: the distance to the goal has not come down by at
/// least <see cref="MinGain"/> metres within <see cref="Window"/> seconds of simulated time.
/// </summary>
public sealed class StuckDetector
{
    public const float MinGain = 0.5f;

    public const double Window = 3.0;

    private double _since;
    private float _best = float.PositiveInfinity;

    /// <summary>Starts watching afresh: a new goal, or a new way to the same one.</summary>
    public void Reset(double now)
    {
        _since = now;
        _best = float.PositiveInfinity;
    }

    /// <summary>Takes the distance to the goal now; true once no progress was made for a whole window.</summary>
    public bool IsStuck(double now, float distance)
    {
        if (distance < _best - MinGain || float.IsPositiveInfinity(_best))
        {
            _best = distance;
            _since = now;
            return false;
        }
        return now - _since > Window;
    }
}
