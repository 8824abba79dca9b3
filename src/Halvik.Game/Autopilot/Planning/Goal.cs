using System.Numerics;
using Halvik.Platform;

namespace Halvik.Autopilot;

/// <summary>
/// One goal: its kind, the point to drive to, how near counts as there, and the thing it is about (the fruit, the
/// plant, the bridge or the upgrade row), by which two goals are the same goal. A goal whose point moves on with
/// the avatar (a crossing follows a point ahead on the deck) measures its progress toward a fixed
/// <see cref="Beacon"/> instead.
/// </summary>
public readonly record struct Goal(GoalKind Kind, Vector3 Point, float Reach, object? Target = null, Vector3? Beacon = null)
{
    /// <summary>The point that coming nearer to counts as progress.</summary>
    public Vector3 ProgressPoint => Beacon ?? Point;

    public static Goal Idle(Vector3 here) => new(GoalKind.Idle, here, float.PositiveInfinity);

    public bool IsSameAs(Goal other) => Kind == other.Kind && ReferenceEquals(Target, other.Target)
        && (Target is not null || Vector3.DistanceSquared(Point, other.Point) < 0.01f);

    /// <summary>Whether <paramref name="position"/> is within reach, measured on the ground plane.</summary>
    public bool IsReachedFrom(Vector3 position) => Flat(Point - position).Length() <= Reach;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public override string ToString() => Target is Component { Node: var node } ? $"{Kind} {node.Name}" : $"{Kind} {Point}";
}
