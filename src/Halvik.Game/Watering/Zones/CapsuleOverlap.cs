/*
 * Queries physics with the two nodes' positions as read at each call, so moving either node moves
 * the capsule.
 */
using Halvik.Platform;
using Halvik.Platform.Physics;

/// <summary>The colliders within a capsule whose end caps are centred on two nodes.</summary>
public class CapsuleOverlap : Overlap
{
    public Node? StartPoint { get; set; }

    public Node? EndPoint { get; set; }

    public float Radius { get; set; }

    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    public override void GetColliders(List<Collider> results)
    {
        // Both ends are checked before the query, so a missing node throws with the results list
        // untouched.
        var start = StartPoint ?? throw MissingPoint("start");
        var end = EndPoint ?? throw MissingPoint("end");
        Scene.Physics.OverlapCapsule(start.Position, end.Position, Radius, LayerMask, results);
    }

    /// <summary>
    /// Overwrites the configured radius, so later queries keep the new one.
    /// </summary>
    protected override void UseRadius(float radius) => Radius = radius;

    private InvalidOperationException MissingPoint(string which) =>
        new($"The capsule overlap on '{Node.Name}' has no {which} point.");
}
