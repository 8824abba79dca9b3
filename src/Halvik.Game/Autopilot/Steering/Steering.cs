using System.Numerics;

namespace Halvik.Autopilot;

/// <summary>
/// The direction to drive toward a point: straight at it when the way ahead is clear, otherwise the smallest turn
/// away from it that is clear. Once the straight way is blocked it keeps turning to the same side until the
/// straight way is clear again, so it follows an obstacle round instead of dithering in front of it; the side is
/// the one that needed the smaller turn when the obstacle was met, unless a side was asked for. When nothing is
/// clear it pushes on straight, and the stuck check decides.
/// </summary>
public sealed class Steering
{
    /// <summary>Turns tried, in degrees, each to both sides.</summary>
    private static readonly float[] Turns = [25f, 50f, 75f, 100f, 130f, 160f];

    private readonly ClearanceProbe _probe;
    private int _side = 1;
    private bool _following;

    public Steering(ClearanceProbe probe) => _probe = probe;

    /// <summary>The side turned to: +1 to the left of the way to the point, −1 to the right.</summary>
    public int Side => _side;

    /// <summary>Whether the straight way was blocked at the last call, so the avatar is going round something.</summary>
    public bool IsFollowing => _following;

    /// <summary>A flat direction of unit length, or zero when the point is right here.</summary>
    /// <param name="lookAhead">How far ahead the way must be clear.</param>
    public Vector3 Toward(Vector3 from, Vector3 point, float halfWidth, float lookAhead)
    {
        var to = Goal.Flat(point - from);
        var distance = to.Length();
        if (distance < 1e-3f)
        {
            return Vector3.Zero;
        }
        var desired = to / distance;
        // Only up to the point itself: what stands just behind a target does not block the way to it.
        var ahead = MathF.Min(lookAhead, distance - ClearanceProbe.Overhang(halfWidth));
        if (ahead <= 0f || _probe.IsClear(from, desired, ahead, halfWidth))
        {
            _following = false;
            return desired;
        }
        var kept = SmallestClearTurn(from, desired, _side, float.PositiveInfinity, halfWidth, lookAhead);
        if (!_following)
        {
            _following = true;
            var other = SmallestClearTurn(from, desired, -_side, kept, halfWidth, lookAhead);
            if (!float.IsNaN(other))
            {
                _side = -_side;
                return Turn(desired, _side * other);
            }
        }
        return float.IsNaN(kept) ? desired : Turn(desired, _side * kept);
    }

    /// <summary>Goes round the next obstacle on this side (+1 left, −1 right), whichever side looks better.</summary>
    public void GoRound(int side)
    {
        _side = side >= 0 ? 1 : -1;
        _following = true;
    }

    /// <summary>Turns a flat direction about the vertical axis; positive degrees turn it to the left (counter-clockwise from above).</summary>
    public static Vector3 Turn(Vector3 direction, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector3(direction.X * cos - direction.Z * sin, 0f, direction.X * sin + direction.Z * cos);
    }

    /// <summary>The smallest turn to <paramref name="side"/> below <paramref name="below"/> degrees whose way is clear, or NaN.</summary>
    private float SmallestClearTurn(Vector3 from, Vector3 desired, int side, float below, float halfWidth, float lookAhead)
    {
        foreach (var turn in Turns)
        {
            if (turn >= below)
            {
                break;
            }
            if (_probe.IsClear(from, Turn(desired, side * turn), lookAhead, halfWidth))
            {
                return turn;
            }
        }
        return float.NaN;
    }
}
