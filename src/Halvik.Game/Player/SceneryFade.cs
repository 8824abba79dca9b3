using System.Numerics;
using Halvik.Platform;

/// <summary>
/// On the camera: after every frame, scenery whose box the line of sight from the camera to the avatar passes
/// through fades to see-through, and fades back once the view is clear, so the vehicle is never hidden.
/// </summary>
public sealed class SceneryFade : Component, IAfterFrameUpdate
{
    /// <summary>How opaque scenery in the way is drawn.</summary>
    public const float SeeThrough = 0.3f;

    /// <summary>Alpha per second while fading either way.</summary>
    public const float FadeRate = 4f;

    private readonly List<Fadeable> _scenery = [];
    private Node? _target;
    private bool _found;

    /// <summary>What must stay in view: the avatar.</summary>
    public Node Target
    {
        get => _target ?? throw new InvalidOperationException($"The scenery fade on '{Node.Name}' has no target.");
        set => _target = value;
    }

    /// <summary>Where on the target the line of sight ends, above its node (the middle of the vehicle).</summary>
    public float TargetHeight { get; set; } = 0.8f;

    /// <summary>How far around the line of sight scenery still counts as in the way.</summary>
    public float Margin { get; set; } = 0.3f;

    public void OnAfterFrame()
    {
        if (!_found)
        {
            _found = true;
            Scene.FindComponents(_scenery, includeInactive: true);
        }
        var from = Node.Position;
        var to = Target.Position + new Vector3(0f, TargetHeight, 0f);
        var step = FadeRate * Scene.Time.UnscaledDeltaTime;
        for (var i = 0; i < _scenery.Count; i++)
        {
            var fadeable = _scenery[i];
            if (!fadeable.IsRunning)
            {
                continue;
            }
            var inTheWay = fadeable.TryGetBounds(out var min, out var max)
                && SegmentMeetsBox(from, to, min - new Vector3(Margin), max + new Vector3(Margin));
            var goal = inTheWay ? SeeThrough : 1f;
            var alpha = fadeable.Alpha;
            if (alpha == goal)
            {
                continue;
            }
            fadeable.SetAlpha(alpha < goal ? MathF.Min(goal, alpha + step) : MathF.Max(goal, alpha - step));
        }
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
}
