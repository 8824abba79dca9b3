/*
 * Runs the base class's target searches on a physics sphere query, reading the node's position,
 * radius and layers at each call.
 */
using Halvik.Platform.Physics;

/// <summary>The colliders within a sphere around this component's node.</summary>
public class SphereOverlap : Overlap
{
    public float Radius { get; set; }

    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    public override void GetColliders(List<Collider> results) =>
        Scene.Physics.OverlapSphere(Node.Position, Radius, LayerMask, results);

    /// <summary>
    /// Overwrites Radius, so a query given a radius also resizes later queries without one and the
    /// drawn sphere.
    /// </summary>
    protected override void UseRadius(float radius) => Radius = radius;

    public override void DrawOverlap()
    {
        if (IsDraw)
        {
            Scene.Rendering.Debug.WireSphere(Node.Position, Radius, DrawColor);
        }
    }
}
