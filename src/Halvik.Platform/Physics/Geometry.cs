using System.Numerics;

namespace Halvik.Platform.Physics;

/// <summary>Closed-form distance tests used where they beat the general convex test.</summary>
internal static class Geometry
{
    public static Vector3 ClosestPointOnSegment(Vector3 start, Vector3 end, Vector3 point)
    {
        var axis = end - start;
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return start;
        }
        var t = Math.Clamp(Vector3.Dot(point - start, axis) / lengthSquared, 0f, 1f);
        return start + t * axis;
    }

    public static float SegmentPointDistanceSquared(Vector3 start, Vector3 end, Vector3 point) =>
        Vector3.DistanceSquared(ClosestPointOnSegment(start, end, point), point);

    public static float BoxPointDistanceSquared(Vector3 min, Vector3 max, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, min, max), point);

    /// <summary>True when the rotation differs from identity by a real turn (not rounding).</summary>
    public static bool IsRotated(Quaternion rotation) => MathF.Abs(rotation.W) < 0.9999999f;
}
