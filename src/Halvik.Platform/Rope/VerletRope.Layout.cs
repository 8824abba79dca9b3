using System.Numerics;

namespace Halvik.Platform.Rope;

public sealed partial class VerletRope
{
    /// <summary>
    /// Lays the rope out close to how it would come to rest between its two ends, forgetting its motion: a hanging
    /// curve, or, where that curve would dip into the floor, straight down from each end to the floor with the
    /// slack lying on the floor in an even bow between them.
    /// </summary>
    public void Reset()
    {
        var count = _segments + 1;
        EnsurePoints(count);
        _laidOut = true;
        var from = Start.Position;
        var to = End.Position;
        var down = Gravity.LengthSquared() > 0f ? Vector3.Normalize(Gravity) : -Vector3.UnitY;
        // A parabola through both ends as long as the rope (its sag found by halving), with the points at equal
        // steps along it, so the rope starts out close to rest and nothing jerks.
        var low = 0f;
        var high = _length;
        for (var k = 0; k < 24 && Vector3.Distance(from, to) < _length; k++)
        {
            var sag = (low + high) / 2f;
            if (ArcLength(from, to, down, sag) < _length)
            {
                low = sag;
            }
            else
            {
                high = sag;
            }
        }
        // Pressed up onto the floor, a curve that dips into it would be too short for the rope, and the rope would
        // spring up into the air as its segments took their length back.
        if (FloorHeight is not { } floor || LowestPoint(from, to, down, low) >= floor || !TryLayOnFloor(from, to, floor))
        {
            LayOut(from, to, down, low);
        }
        ClampToFloor();
        Array.Copy(_points, _previous, count);
        _stillSteps = 0;
    }

    /// <summary>
    /// Which way the slack lying on the floor bows out when the rope is laid out, seen from above: to the side of
    /// the way from the start to the end that this direction points to (the right-hand side when it is zero).
    /// </summary>
    public Vector3 SlackSide { get; set; }

    private int ArcSamples => _segments * 8;

    /// <summary>
    /// The factor 4t(1 - t) is 0 at both ends and 1 at t = 0.5, so sag is the drop at mid-span.
    /// </summary>
    private static Vector3 Parabola(Vector3 from, Vector3 to, Vector3 down, float sag, float t) =>
        Vector3.Lerp(from, to, t) + down * (sag * 4f * t * (1f - t));

    private float ArcLength(Vector3 from, Vector3 to, Vector3 down, float sag)
    {
        var total = 0f;
        var previous = from;
        for (var k = 1; k <= ArcSamples; k++)
        {
            var point = Parabola(from, to, down, sag, k / (float)ArcSamples);
            total += Vector3.Distance(previous, point);
            previous = point;
        }
        return total;
    }

    private void LayOut(Vector3 from, Vector3 to, Vector3 down, float sag)
    {
        var step = ArcLength(from, to, down, sag) / _segments;
        _points[0] = from;
        var next = 1;
        var walked = 0f;
        var previous = from;
        for (var k = 1; k <= ArcSamples && next < _segments; k++)
        {
            var point = Parabola(from, to, down, sag, k / (float)ArcSamples);
            var piece = Vector3.Distance(previous, point);
            while (next < _segments && walked + piece >= next * step)
            {
                // With step 1, walked 1.9 and piece 0.2, point 2 gets share 0.5.
                var share = piece > 0f ? (next * step - walked) / piece : 0f;
                _points[next++] = Vector3.Lerp(previous, point, share);
            }
            walked += piece;
            previous = point;
        }
        // Sets the last point exactly to the end, plus any inner point that rounding left
        // unreached.
        while (next <= _segments)
        {
            _points[next++] = to;
        }
    }

    private float LowestPoint(Vector3 from, Vector3 to, Vector3 down, float sag)
    {
        var lowest = MathF.Min(from.Y, to.Y);
        for (var k = 1; k < ArcSamples; k++)
        {
            lowest = MathF.Min(lowest, Parabola(from, to, down, sag, k / (float)ArcSamples).Y);
        }
        return lowest;
    }

    /// <summary>
    /// Straight down from the start to the floor, along the floor in an arc of a circle as long as the rope has
    /// left, and straight up to the end; false when the rope is too short to reach the floor that way. Gravity is
    /// taken as straight down.
    /// </summary>
    private bool TryLayOnFloor(Vector3 start, Vector3 end, float floor)
    {
        var drop = start.Y - floor;
        var rise = end.Y - floor;
        var foot = start with { Y = floor };
        var landing = end with { Y = floor };
        var way = landing - foot;
        var span = way.Length();
        var flat = _length - drop - rise;
        if (drop < 0f || rise < 0f || flat <= span)
        {
            return false;
        }
        var along = span > 1e-4f ? way / span : Vector3.UnitX;
        var right = new Vector3(along.Z, 0f, -along.X);
        if (Vector3.Dot(right, SlackSide) < 0f)
        {
            right = -right;
        }
        var angle = ArcAngle(flat, span);
        var radius = flat / angle;
        var centre = (foot + landing) / 2f - right * (radius * MathF.Cos(angle / 2f));
        var step = _length / _segments;
        for (var i = 0; i <= _segments; i++)
        {
            var walked = i * step;
            if (walked <= drop)
            {
                _points[i] = start with { Y = start.Y - walked };
            }
            else if (walked <= drop + flat)
            {
                // From the foot's side of the circle, over its far side, to the landing's.
                var turn = MathF.PI / 2f + angle / 2f - (walked - drop) / flat * angle;
                _points[i] = centre + along * (radius * MathF.Cos(turn)) + right * (radius * MathF.Sin(turn));
            }
            else
            {
                _points[i] = landing with { Y = MathF.Min(end.Y, floor + walked - drop - flat) };
            }
        }
        _points[0] = start;
        _points[_segments] = end;
        // Points cut the corners at the foot and the landing, a little short of the rope; the lengths are made good
        // here, before anyone sees the rope take them back.
        var rest = SegmentLength;
        for (var k = 0; k < 64; k++)
        {
            for (var j = 0; j < _segments; j++)
            {
                Restore(j, rest);
            }
            for (var j = _segments - 1; j >= 0; j--)
            {
                Restore(j, rest);
            }
            Unbend(2f * rest * _stiffness);
            ClampToFloor();
        }
        return true;
    }

    /// <summary>The angle an arc of <paramref name="length"/> over a chord of <paramref name="chord"/> turns through, found by halving.</summary>
    private static float ArcAngle(float length, float chord)
    {
        var low = 0f;
        var high = MathF.Tau;
        for (var k = 0; k < 40; k++)
        {
            var angle = (low + high) / 2f;
            if (2f * length * MathF.Sin(angle / 2f) > chord * angle)
            {
                low = angle;
            }
            else
            {
                high = angle;
            }
        }
        return (low + high) / 2f;
    }
}
