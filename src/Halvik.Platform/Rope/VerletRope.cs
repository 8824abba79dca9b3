using System.Numerics;

namespace Halvik.Platform.Rope;

/// <summary>
/// A hanging rope of <see cref="Segments"/> equal segments between a fixed start and a free end that follows a
/// node. Each physics step the inner points move under gravity with a little drag (verlet integration), then the
/// segment lengths are restored in alternating sweeps, and points that fell below <see cref="FloorHeight"/> are
/// put back on it. An end farther away than the rope is long stretches the rope straight.
/// </summary>
public sealed class VerletRope : Component, IPhysicsStepUpdate
{
    private Node? _start;
    private Node? _end;
    private int _segments = 16;
    private float _length = 4f;
    private int _iterations = 24;
    private Vector3[] _points = [];
    private Vector3[] _previous = [];

    /// <summary>Where the rope is fastened; it does not move with the rope.</summary>
    public Node Start
    {
        get => _start ?? throw new InvalidOperationException($"The rope on '{Node.Name}' has no start.");
        set => _start = value;
    }

    /// <summary>The node that the rope's free end follows.</summary>
    public Node End
    {
        get => _end ?? throw new InvalidOperationException($"The rope on '{Node.Name}' has no end.");
        set => _end = value;
    }

    public int Segments
    {
        get => _segments;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _segments = value;
            _points = [];
        }
    }

    /// <summary>The rope's length at rest, in world units.</summary>
    public float Length
    {
        get => _length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _length = value;
            _points = [];
        }
    }

    /// <summary>Sweeps over the segments per step; more keep the length closer under a fast end.</summary>
    public int Iterations
    {
        get => _iterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _iterations = value;
        }
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of its velocity a point loses per second.</summary>
    public float Drag { get; set; } = 2f;

    /// <summary>The world height the rope lies on, or null for a rope that hangs freely.</summary>
    public float? FloorHeight { get; set; }

    /// <summary>Share of its sideways motion a point on the floor keeps per step.</summary>
    public float FloorGrip { get; set; } = 0.5f;

    /// <summary>The <see cref="Segments"/> + 1 points from start to end, in world space.</summary>
    public ReadOnlySpan<Vector3> Points
    {
        get
        {
            EnsureLaidOut();
            return _points;
        }
    }

    public float SegmentLength => _length / _segments;

    /// <summary>The length of the rope as it lies now.</summary>
    public float CurrentLength
    {
        get
        {
            var points = Points;
            var total = 0f;
            for (var i = 1; i < points.Length; i++)
            {
                total += Vector3.Distance(points[i - 1], points[i]);
            }
            return total;
        }
    }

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
        var span = Vector3.Distance(from, to);
        // A parabola of span d and sag s is about d + 8s²/(3d) long.
        var sag = span > 1e-4f && _length > span ? MathF.Sqrt(3f * span * (_length - span) / 8f) : 0f;
        var down = Gravity.LengthSquared() > 0f ? Vector3.Normalize(Gravity) : -Vector3.UnitY;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)_segments;
            _points[i] = Vector3.Lerp(from, to, t) + down * (sag * 4f * t * (1f - t));
        }
        ClampToFloor();
        Array.Copy(_points, _previous, count);
    }

    /// <summary>Puts the two end points where their nodes are now; the drawing calls it so the ends never lag.</summary>
    public void PinEnds()
    {
        EnsureLaidOut();
        var last = _segments;
        _points[0] = _previous[0] = Start.Position;
        _points[last] = _previous[last] = End.Position;
    }

    public void OnPhysicsStep() => Simulate(Scene.Time.FixedDeltaTime);

    /// <summary>One step of <paramref name="seconds"/>.</summary>
    public void Simulate(float seconds)
    {
        PinEnds();
        var keep = MathF.Exp(-Drag * seconds);
        var fall = Gravity * (seconds * seconds);
        for (var i = 1; i < _segments; i++)
        {
            var point = _points[i];
            var motion = (point - _previous[i]) * keep;
            _previous[i] = point;
            _points[i] = point + motion + fall;
        }
        var rest = SegmentLength;
        for (var k = 0; k < _iterations; k++)
        {
            // Alternating directions carry the pull of both fixed ends through the rope equally fast.
            if (k % 2 == 0)
            {
                for (var j = 0; j < _segments; j++)
                {
                    Restore(j, rest);
                }
            }
            else
            {
                for (var j = _segments - 1; j >= 0; j--)
                {
                    Restore(j, rest);
                }
            }
            ClampToFloor();
        }
        GripFloor();
    }

    protected override void OnStarted() => EnsureLaidOut();

    private void EnsureLaidOut()
    {
        if (_points.Length != _segments + 1)
        {
            Reset();
        }
    }

    private void Restore(int segment, float rest)
    {
        var a = segment;
        var b = segment + 1;
        var delta = _points[b] - _points[a];
        var distance = delta.Length();
        if (distance < 1e-6f)
        {
            return;
        }
        // The two end points are held by their nodes: only inner points give way.
        var movesA = a != 0;
        var movesB = b != _segments;
        if (!movesA && !movesB)
        {
            return;
        }
        var correction = delta * ((distance - rest) / distance);
        if (movesA && movesB)
        {
            correction *= 0.5f;
            _points[a] += correction;
            _points[b] -= correction;
        }
        else if (movesA)
        {
            _points[a] += correction;
        }
        else
        {
            _points[b] -= correction;
        }
    }

    private void ClampToFloor()
    {
        if (FloorHeight is not { } floor)
        {
            return;
        }
        for (var i = 1; i < _segments; i++)
        {
            if (_points[i].Y < floor)
            {
                _points[i].Y = floor;
            }
        }
    }

    /// <summary>Points lying on the floor lose their fall and part of their sideways motion.</summary>
    private void GripFloor()
    {
        if (FloorHeight is not { } floor)
        {
            return;
        }
        for (var i = 1; i < _segments; i++)
        {
            var point = _points[i];
            if (point.Y > floor)
            {
                continue;
            }
            ref var previous = ref _previous[i];
            previous.X = point.X + (previous.X - point.X) * FloorGrip;
            previous.Z = point.Z + (previous.Z - point.Z) * FloorGrip;
            previous.Y = floor;
        }
    }
}
