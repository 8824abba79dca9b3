using System.Numerics;
using Halvik.Platform.Physics;

/// <summary>The colliders within an axis-aligned box placed in world coordinates (not relative to the node).</summary>
public class CubeOverlap : Overlap
{
    /// <summary>Centre of the box in world coordinates.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Half-extents of the box.</summary>
    public Vector3 Size { get; set; }

    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    public override void GetColliders(List<Collider> results) =>
        Scene.Physics.OverlapBox(Center, Size, LayerMask, results);

    /// <summary>Takes the box's centre and half-extents from now on, then queries.</summary>
    public List<T> GetTargets<T>(Vector3 center, Vector3 size) where T : class
    {
        Center = center;
        Size = size;
        return GetTargets<T>();
    }

    /// <summary>Shows the box that is queried (centre and twice the half-extents), so what designers see is what is found.</summary>
    public override void DrawOverlap()
    {
        if (IsDraw)
        {
            Scene.Rendering.Debug.WireBox(Center, 2f * Size, DrawColor);
        }
    }
}
