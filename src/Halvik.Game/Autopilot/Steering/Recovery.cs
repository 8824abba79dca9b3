using System.Numerics;

namespace Halvik.Autopilot;

/// <summary>
/// The ways the bot tries when it is stuck on the way to a goal, one per time it gets stuck on the same goal: a
/// detour to one side, a longer one to the other, backing off and then going wide; after the tries a goal allows,
/// the goal is given up for a while.
/// </summary>
public sealed class Recovery
{
    /// <summary>Each try: the turn from the way to the goal in degrees (positive to the left) and its length in seconds.</summary>
    private static readonly (float Turn, double Seconds)[] Tries =
    [
        (95f, 1.2),
        (-95f, 2.2),
        (180f, 1.0),
        (70f, 3.0),
    ];

    private int _attempt;
    private double _until = double.NegativeInfinity;
    private Vector3 _heading;
    private object? _target;

    /// <summary>Times the bot got stuck on the current goal.</summary>
    public int Attempts => _attempt;

    public bool IsActive(double now) => now < _until;

    /// <summary>The way to drive while a detour runs.</summary>
    public Vector3 Heading => _heading;

    /// <summary>
    /// Counts the tries for this target from now on. The same target keeps its count, so a goal that comes back
    /// after a short errand (a detour that ended on a bridge, say) does not get its tries afresh.
    /// </summary>
    public void Aim(object? target)
    {
        _until = double.NegativeInfinity;
        if (target is null || !ReferenceEquals(target, _target))
        {
            _attempt = 0;
            _target = target;
        }
    }

    /// <summary>Forgets the tries of the current target, once it is given up.</summary>
    public void Reset()
    {
        _attempt = 0;
        _until = double.NegativeInfinity;
        _target = null;
    }

    /// <summary>
    /// Starts the next try away from <paramref name="towardGoal"/>, mirrored when <paramref name="side"/> is
    /// negative; false once <paramref name="allowed"/> tries (at most all of them) have been used.
    /// </summary>
    public bool TryNext(double now, Vector3 towardGoal, int side, int allowed)
    {
        if (_attempt >= Math.Min(allowed, Tries.Length))
        {
            return false;
        }
        var (turn, seconds) = Tries[_attempt++];
        _heading = Steering.Turn(towardGoal, side >= 0 ? turn : -turn);
        _until = now + seconds;
        return true;
    }
}
