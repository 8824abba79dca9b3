using System.Numerics;
using Halvik.Platform.Physics;

/// <summary>The colliders within an axis-aligned box placed in world coordinates (not relative to the node).</summary>
public class CubeOverlap : Overlap
{
    private Vector3 _center;
    private Vector3 _size;
    private LayerMask _layerMask = LayerMask.Everything;

    /// <summary>Centre of the box in world coordinates.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>Half-extents of the box.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    public LayerMask LayerMask
    {
        get => _layerMask;
        set => _layerMask = value;
    }

    public override void GetColliders(List<Collider> results) =>
        Scene.Physics.OverlapBox(_center, _size, _layerMask, results);

    /// <summary>Takes the box's centre and half-extents from now on, then queries.</summary>
    public List<T> GetTargets<T>(Vector3 center, Vector3 size) where T : class
    {
        _center = center;
        _size = size;
        return GetTargets<T>();
    }

    /// <summary>Shows the box that is queried (centre and twice the half-extents), so what designers see is what is found.</summary>
    public override void DrawOverlap()
    {
        if (IsDraw)
        {
            Scene.Rendering.Debug.WireBox(_center, 2f * _size, DrawColor);
        }
    }
}
