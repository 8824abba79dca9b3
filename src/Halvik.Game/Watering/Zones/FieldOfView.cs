using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// A fan of rays in the world's X–Y plane around a direction; the first ray of the fan that hits something wins.
/// </summary>
public class FieldOfView : Component
{
    private static readonly Color HitColor = Color.FromFloats(0f, 1f, 0f);
    private static readonly Color MissColor = Color.FromFloats(1f, 0f, 0f);

    private int _rayCount = 5;

    /// <summary>Total opening angle of the fan, in degrees.</summary>
    public float Fov { get; set; }

    /// <summary>Angular steps of the fan, at least 1; the fan has one ray more than this.</summary>
    public int RayCount
    {
        get => _rayCount;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value,
                    "A field of view needs a ray count of at least 1 (the fan has one ray more than its count).");
            }
            _rayCount = value;
        }
    }

    /// <summary>Whether the rays show among the debug shapes: green up to a hit, red when they miss.</summary>
    public bool IsDraw { get; set; }

    /// <summary>
    /// Casts the fan from this node, from <c>direction</c>'s angle + half the opening down to − half, each ray up to
    /// <paramref name="viewDistance"/> on the mask's layers; the first hit in that order, or no hit.
    /// </summary>
    public RaycastHit GetTarget(Vector3 direction, float viewDistance, LayerMask layerMask)
    {
        var start = GetAngleFromVectorFloat(direction);
        var step = Fov / _rayCount;
        var origin = Node.Position;
        for (var k = 0; k <= _rayCount; k++)
        {
            var ray = GetVectorFromAngle(start + Fov / 2f - step * k);
            if (Scene.Physics.Raycast(origin, ray, layerMask, out var hit, viewDistance))
            {
                DrawRay(ray, Vector3.Distance(origin, hit.Point), HitColor);
                return hit;
            }
            DrawRay(ray, viewDistance, MissColor);
        }
        return default;
    }

    private static Vector3 GetVectorFromAngle(float angle)
    {
        var radians = angle * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    private static float GetAngleFromVectorFloat(Vector3 dir)
    {
        var length = dir.Length();
        var n = length > 1e-5f ? dir / length : Vector3.Zero;
        var angle = MathF.Atan2(n.Y, n.X) * 57.29578f;
        return angle < 0f ? angle + 360f : angle;
    }

    private void DrawRay(Vector3 direction, float length, Color color)
    {
        if (IsDraw)
        {
            var origin = Node.Position;
            Scene.Rendering.Debug.Line(origin, origin + direction * length, color);
        }
    }
}
