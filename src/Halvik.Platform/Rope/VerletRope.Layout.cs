/*
 * Places the rope's points from scratch, with no motion. Reset searches for the sag at which a
 * parabola between the ends is as long as the rope, LayOut spreads the points along it, and
 * ClampToFloor then lifts low ones. Search and spreading both measure with ArcLength, so they
 * agree on the curve's length.
 */
using System.Numerics;

namespace Halvik.Platform.Rope;

public sealed partial class VerletRope
{
    /// <summary>Lays the rope out at rest-like sag between its two ends, forgetting its motion.</summary>
    public void Reset()
    {
        var count = _segments + 1;
        if (_points.Length != count)
        {
            _points = new Vector3[count];
            _previous = new Vector3[count];
        }
        var from = Start.Position;
        var to = End.Position;
        var down = Gravity.LengthSquared() > 0f ? Vector3.Normalize(Gravity) : -Vector3.UnitY;
        // A parabola through both ends as long as the rope (its sag found by halving), with the points at equal
        // steps along it, so the rope starts out close to rest and nothing jerks.
        var low = 0f;
        // A sag of _length already makes the arc at least twice the rope's length, so the answer
        // lies between the bounds. Ends too far apart skip the loop, and low = 0 gives a straight
        // line.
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
        LayOut(from, to, down, low);
        ClampToFloor();
        // Simulate takes point minus previous as motion, so this copy must follow the clamp or the
        // lift would count as speed.
        Array.Copy(_points, _previous, count);
        _stillSteps = 0;
    }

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
}
