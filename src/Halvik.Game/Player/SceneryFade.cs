using System.Numerics;
using Halvik.Platform;

/// <summary>
/// On the camera: after every frame, scenery whose box the line of sight from the camera to the avatar passes
/// through fades to see-through, and so does scenery close enough to the camera to fill much of the view (a palm's
/// crown, the tower's roof as the camera passes over it); it fades back once the view is clear, so the vehicle is
/// never hidden. Only the scenery standing near the line of sight is looked at, found in a grid of where each piece
/// stands, so the cost follows what is near the camera rather than how much the level holds.
/// </summary>
public sealed class SceneryFade : Component, IAfterFrameUpdate
{
    /// <summary>How opaque scenery in the way is drawn.</summary>
    public const float SeeThrough = 0.3f;

    /// <summary>Alpha per second while fading either way.</summary>
    public const float FadeRate = 4f;

    private const float CellSize = 4f;

    // Pieces whose box is measured again each frame, in turn, so one that grew (a tree) or moved is found where it
    // now reaches within a few seconds at the largest levels.
    private const int RemeasuredPerFrame = 128;

    private readonly List<Fadeable> _scenery = [];
    private readonly List<Fadeable> _near = [];
    private readonly List<Fadeable> _listed = [];
    private SceneryGrid? _grid;
    private float _reach;
    private int _nextRemeasured;

    /// <summary>What must stay in view: the avatar.</summary>
    public Node Target
    {
        get => field ?? throw new InvalidOperationException($"The scenery fade on '{Node.Name}' has no target.");
        set;
    }

    /// <summary>Where on the target the line of sight ends, above its node (the middle of the vehicle).</summary>
    public float TargetHeight { get; set; } = 0.8f;

    /// <summary>How far around the line of sight scenery still counts as in the way.</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>
    /// Scenery whose box comes this close to the camera fills a large part of the view wherever it stands in it
    /// (a crown 3 m across covers half the screen's height from 6 m away), so it fades too.
    /// </summary>
    public float NearCamera { get; set; } = 6f;

    public void OnAfterFrame()
    {
        var grid = _grid ??= FileScenery();
        Remeasure(grid);
        var from = Node.Position;
        var to = Target.Position + new Vector3(0f, TargetHeight, 0f);
        _near.Clear();
        grid.Near(from, to, _reach + Margin, _near);
        grid.Near(from, from, _reach + NearCamera, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var fadeable = _near[i];
            // Pieces not yet in the way are judged by the box last measured, which is kept fresh in turn: most of
            // them stand beside the line, and reading their looks' boxes afresh would cost more than the rest.
            if (!fadeable.IsListed && fadeable.IsRunning && fadeable.Measured is (var min, var max) && IsInTheWay(min, max, from, to))
            {
                fadeable.IsListed = true;
                _listed.Add(fadeable);
            }
        }
        // What is listed is in the way or still on its way back to opaque; nothing else needs a change.
        var step = FadeRate * Scene.Time.UnscaledDeltaTime;
        for (var i = _listed.Count - 1; i >= 0; i--)
        {
            var fadeable = _listed[i];
            if (!fadeable.IsRunning)
            {
                continue;
            }
            var inTheWay = IsInTheWay(fadeable, from, to);
            var goal = inTheWay ? SeeThrough : 1f;
            var alpha = fadeable.Alpha;
            if (alpha != goal)
            {
                fadeable.SetAlpha(alpha < goal ? MathF.Min(goal, alpha + step) : MathF.Max(goal, alpha - step));
            }
            if (!inTheWay && fadeable.Alpha == 1f)
            {
                fadeable.IsListed = false;
                _listed[i] = _listed[^1];
                _listed.RemoveAt(_listed.Count - 1);
            }
        }
    }

    private bool IsInTheWay(Fadeable fadeable, Vector3 camera, Vector3 target) =>
        fadeable.TryGetBounds(out var min, out var max) && IsInTheWay(min, max, camera, target);

    private bool IsInTheWay(Vector3 min, Vector3 max, Vector3 camera, Vector3 target)
    {
        var margin = new Vector3(Margin);
        return SegmentMeetsBox(camera, target, min - margin, max + margin)
            || Vector3.DistanceSquared(camera, Vector3.Clamp(camera, min, max)) < NearCamera * NearCamera;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> touches the box (slab test).</summary>
    public static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var direction = b - a;
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var delta = direction[axis];
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t0 = (min[axis] - start) / delta;
            var t1 = (max[axis] - start) / delta;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    // The scenery of the level is gathered once, on the first frame, and measured whole that once.
    private SceneryGrid FileScenery()
    {
        Scene.FindComponents(_scenery, includeInactive: true);
        // Sized for all of it (a piece can be near both ends of the sight line), so neither list grows in play.
        _near.EnsureCapacity(2 * _scenery.Count);
        _listed.EnsureCapacity(_scenery.Count);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _scenery.Count; i++)
        {
            var position = _scenery[i].Node.Position;
            min = Vector2.Min(min, new Vector2(position.X, position.Z));
            max = Vector2.Max(max, new Vector2(position.X, position.Z));
        }
        var grid = _scenery.Count == 0 ? new SceneryGrid(Vector2.Zero, Vector2.Zero, CellSize) : new SceneryGrid(min, max, CellSize);
        for (var i = 0; i < _scenery.Count; i++)
        {
            grid.File(_scenery[i]);
            Measure(_scenery[i]);
        }
        return grid;
    }

    private void Remeasure(SceneryGrid grid)
    {
        var count = Math.Min(RemeasuredPerFrame, _scenery.Count);
        for (var i = 0; i < count; i++)
        {
            _nextRemeasured = (_nextRemeasured + 1) % _scenery.Count;
            var fadeable = _scenery[_nextRemeasured];
            grid.File(fadeable);
            Measure(fadeable);
        }
    }

    /// <summary>Widens how far any piece's box reaches from its node along the ground, if this one reaches further.</summary>
    private void Measure(Fadeable fadeable)
    {
        if (!fadeable.TryGetBounds(out var min, out var max))
        {
            fadeable.Measured = null;
            return;
        }
        fadeable.Measured = (min, max);
        var position = fadeable.Node.Position;
        var across = MathF.Max(MathF.Abs(min.X - position.X), MathF.Abs(max.X - position.X));
        var along = MathF.Max(MathF.Abs(min.Z - position.Z), MathF.Abs(max.Z - position.Z));
        _reach = MathF.Max(_reach, MathF.Sqrt(across * across + along * along));
    }
}
