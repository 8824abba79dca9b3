using System.Numerics;

namespace Halvik.Platform.Rope;

/// <summary>
/// A hanging rope of <see cref="Segments"/> equal segments between a fixed start and a free end that follows a
/// node. Each physics step, in <see cref="Substeps"/> parts, the inner points move under gravity with a little drag
/// (verlet integration); then sweeps restore the segment lengths, keep the rope from folding sharper than its
/// <see cref="Stiffness"/> allows and put points that fell below <see cref="FloorHeight"/> back on it. An end
/// farther away than the rope is long stretches the rope straight. A rope that has come to rest costs nothing
/// until an end moves.
/// </summary>
public sealed partial class VerletRope : Component, IPhysicsStepUpdate
{
    private const int StillStepsToRest = 10;
    private const float StillMotion = 1e-5f;

    private int _segments = 20;
    private float _length = 4f;
    private int _iterations = 8;
    private int _substeps = 4;
    private Vector3[] _points = [];
    private Vector3[] _previous = [];
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float? _floorHeight;
    private float _stiffness = 0.85f;
    private int _stillSteps;
    private bool _laidOut;

    /// <summary>Where the rope is fastened; it does not move with the rope.</summary>
    public Node Start
    {
        get => field ?? throw new InvalidOperationException($"The rope on '{Node.Name}' has no start.");
        set;
    }

    /// <summary>The node that the rope's free end follows.</summary>
    public Node End
    {
        get => field ?? throw new InvalidOperationException($"The rope on '{Node.Name}' has no end.");
        set;
    }

    public int Segments
    {
        get => _segments;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _segments = value;
            _laidOut = false;
            _stillSteps = 0;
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
            _laidOut = false;
            _stillSteps = 0;
        }
    }

    /// <summary>Sweeps over the segments per substep; more keep the length closer under a fast end.</summary>
    public int Iterations
    {
        get => _iterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _iterations = value;
        }
    }

    /// <summary>Parts of each physics step; more let the rope follow a fast end more closely.</summary>
    public int Substeps
    {
        get => _substeps;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _substeps = value;
        }
    }

    /// <summary>
    /// How straight the rope keeps itself, 0 to 1: points two apart stay at least this share of two segments
    /// apart, so a hose bends in curves instead of folding flat. 0 is a limp rope.
    /// </summary>
    public float Stiffness
    {
        get => _stiffness;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1f);
            _stiffness = value;
            _stillSteps = 0;
        }
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _stillSteps = 0;
        }
    }

    /// <summary>Share of its velocity a point loses per second.</summary>
    public float Drag { get; set; } = 2f;

    /// <summary>The world height the rope lies on, or null for a rope that hangs freely.</summary>
    public float? FloorHeight
    {
        get => _floorHeight;
        set
        {
            _floorHeight = value;
            _stillSteps = 0;
        }
    }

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

    /// <summary>
    /// The rope has not moved for a while and neither have its ends: steps leave it alone until an end moves or a
    /// setting changes, so an idle rope costs nothing.
    /// </summary>
    public bool IsResting => _stillSteps >= StillStepsToRest;

    /// <summary>The length of the rope as it lies now.</summary>
    public float CurrentLength
    {
        get
        {
            EnsureLaidOut();
            return PolylineLength();
        }
    }

    private float PolylineLength()
    {
        var total = 0f;
        for (var i = 1; i < _points.Length; i++)
        {
            total += Vector3.Distance(_points[i - 1], _points[i]);
        }
        return total;
    }

    public void OnPhysicsStep() => Simulate(Scene.Time.FixedDeltaTime);

    /// <summary>
    /// One step of <paramref name="seconds"/>, in <see cref="Substeps"/> parts over which the ends move evenly
    /// from where they were to where their nodes are, so a fast end drags the rope along instead of tearing it.
    /// </summary>
    public void Simulate(float seconds)
    {
        EnsureLaidOut();
        var last = _segments;
        var startFrom = _points[0];
        var endFrom = _points[last];
        var startTo = Start.Position;
        var endTo = End.Position;
        if (IsResting && startTo == startFrom && endTo == endFrom)
        {
            return;
        }
        var part = seconds / _substeps;
        var keep = MathF.Exp(-Drag * part);
        var fall = Gravity * (part * part);
        var rest = SegmentLength;
        var bendRest = 2f * rest * _stiffness;
        for (var sub = 1; sub <= _substeps; sub++)
        {
            var share = sub / (float)_substeps;
            _points[0] = _previous[0] = Vector3.Lerp(startFrom, startTo, share);
            _points[last] = _previous[last] = Vector3.Lerp(endFrom, endTo, share);
            for (var i = 1; i < last; i++)
            {
                var point = _points[i];
                var motion = (point - _previous[i]) * keep;
                _previous[i] = point;
                _points[i] = point + motion + fall;
            }
            for (var k = 0; k < _iterations; k++)
            {
                // Alternating directions carry the pull of both held ends through the rope equally fast.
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
                Unbend(bendRest);
                ClampToFloor();
            }
            GripFloor();
        }
        _stillSteps = startTo == startFrom && endTo == endFrom && LargestMotion() < StillMotion ? _stillSteps + 1 : 0;
    }

    private float LargestMotion()
    {
        var most = 0f;
        for (var i = 1; i < _segments; i++)
        {
            most = MathF.Max(most, Vector3.DistanceSquared(_points[i], _previous[i]));
        }
        return MathF.Sqrt(most);
    }

    /// <summary>
    /// The points are made with the scene, so a hose first starting on an island just opened allocates nothing;
    /// they are laid out when the rope starts, with its ends where the level put them.
    /// </summary>
    protected override void OnCreated() => EnsurePoints(_segments + 1);

    protected override void OnStarted() => EnsureLaidOut();

    private void EnsureLaidOut()
    {
        if (!_laidOut)
        {
            Reset();
        }
    }

    private void EnsurePoints(int count)
    {
        if (_points.Length != count)
        {
            _points = new Vector3[count];
            _previous = new Vector3[count];
        }
    }

    private void Restore(int segment, float rest) => Keep(segment, segment + 1, rest, apartOnly: false);

    /// <summary>Points two apart are kept from folding closer than the stiffness allows.</summary>
    private void Unbend(float rest)
    {
        if (rest <= 0f)
        {
            return;
        }
        for (var i = 0; i + 2 <= _segments; i++)
        {
            Keep(i, i + 2, rest, apartOnly: true);
        }
    }

    private void Keep(int a, int b, float rest, bool apartOnly)
    {
        var delta = _points[b] - _points[a];
        var distance = delta.Length();
        if (distance < 1e-6f || (apartOnly && distance >= rest))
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
