/*
 * Holds all three query shapes in one form, so the constructor derives their bounds with a single
 * formula. The factories check nothing; PhysicsWorld rejects non-finite and negative sizes before
 * calling them. For colliders on bodies, its Overlap method first runs TouchesSphere on the
 * bounding sphere as a cheap rejection, then asks the collider's own Touches. Both shape tests
 * here treat the capsule as the default case, so a new kind needs its own case in each.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halvik.Platform.Physics;

/// <summary>
/// The shape of one overlap query in world space: a sphere, an axis-aligned box or a capsule between two points.
/// Touching counts as overlapping.
/// </summary>
internal readonly struct OverlapQuery
{
    // The convex test wants strictly positive sizes; a zero-sized query is a point, a flat box a thin one.
    private const float Thinnest = 1e-6f;

    private OverlapQuery(OverlapKind kind, Vector3 center, float radius, Vector3 halfExtents, Vector3 start, Vector3 end)
    {
        Kind = kind;
        Center = center;
        Radius = radius;
        HalfExtents = halfExtents;
        Start = start;
        End = end;
        // One of the two terms is zero for each kind. A capsule from (0, 0, 0) to (0, 2, 0) with
        // radius 0.5 gets Min (-0.5, -0.5, -0.5) and Max (0.5, 2.5, 0.5).
        var reach = halfExtents + new Vector3(radius);
        Min = Vector3.Min(start, end) - reach;
        Max = Vector3.Max(start, end) + reach;
    }

    public OverlapKind Kind { get; }

    public Vector3 Center { get; }

    public float Radius { get; }

    public Vector3 HalfExtents { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static OverlapQuery Sphere(Vector3 center, float radius) =>
        new(OverlapKind.Sphere, center, radius, Vector3.Zero, center, center);

    public static OverlapQuery Box(Vector3 center, Vector3 halfExtents) =>
        new(OverlapKind.Box, center, 0f, halfExtents, center, center);

    public static OverlapQuery Capsule(Vector3 start, Vector3 end, float radius) =>
        new(OverlapKind.Capsule, (start + end) * 0.5f, radius, Vector3.Zero, start, end);

    /// <summary>Whether the query touches a sphere.</summary>
    public bool TouchesSphere(Vector3 center, float radius)
    {
        switch (Kind)
        {
            case OverlapKind.Sphere:
                var reach = Radius + radius;
                return Vector3.DistanceSquared(center, Center) <= reach * reach;
            case OverlapKind.Box:
                // With a query radius of 0, Min and Max are the box's own faces, so only the other
                // sphere's radius counts.
                return Geometry.BoxPointDistanceSquared(Min, Max, center) <= radius * radius;
            default:
                var capsuleReach = Radius + radius;
                return Geometry.SegmentPointDistanceSquared(Start, End, center) <= capsuleReach * capsuleReach;
        }
    }

    /// <summary>
    /// Exact for a box only: a sphere or capsule does not fill the corners of its bounds, so true
    /// can still be a miss.
    /// </summary>
    public bool TouchesBounds(Vector3 min, Vector3 max) =>
        min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y && min.Z <= Max.Z && max.Z >= Min.Z;

    /// <summary>Whether the query touches a convex shape placed at a world pose (the general GJK test).</summary>
    public bool Touches<T>(in T shape, in JQuaternion orientation, in JVector position) where T : ISupportMappable
    {
        switch (Kind)
        {
            case OverlapKind.Sphere:
            {
                var sphere = SupportPrimitives.CreateSphere(MathF.Max(Radius, Thinnest));
                JVector center = Center;
                return NarrowPhase.Overlap(in sphere, in shape, JQuaternion.Identity, in orientation, in center, in position);
            }
            case OverlapKind.Box:
            {
                var box = SupportPrimitives.CreateBox(Vector3.Max(HalfExtents, new Vector3(Thinnest)));
                JVector center = Center;
                return NarrowPhase.Overlap(in box, in shape, JQuaternion.Identity, in orientation, in center, in position);
            }
            default:
            {
                var axis = End - Start;
                var length = axis.Length();
                // The half-length covers the segment between the cap centres, without the caps:
                // points 2 apart give 1, whatever the radius.
                var capsule = SupportPrimitives.CreateCapsule(MathF.Max(Radius, Thinnest), length * 0.5f);
                // The primitive lies along Y and is turned onto the segment. Coinciding end points
                // give no direction to divide out, and the shape is then practically a sphere, so
                // any rotation serves.
                var capsuleOrientation = length > Thinnest
                    ? JQuaternion.CreateFromToRotation(JVector.UnitY, axis / length)
                    : JQuaternion.Identity;
                JVector center = Center;
                return NarrowPhase.Overlap(in capsule, in shape, in capsuleOrientation, in orientation, in center, in position);
            }
        }
    }
}
