using Halvik.Platform.Physics;

/// <summary>The colliders within a sphere around this component's node.</summary>
public class SphereOverlap : Overlap
{
    private float _radius;
    private LayerMask _layerMask = LayerMask.Everything;

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    public LayerMask LayerMask
    {
        get => _layerMask;
        set => _layerMask = value;
    }

    public override void GetColliders(List<Collider> results) =>
        Scene.Physics.OverlapSphere(Node.Position, _radius, _layerMask, results);

    /// <summary>Takes <paramref name="radius"/> as the sphere's radius from now on, then queries.</summary>
    public override List<T> GetTargets<T>(float radius) where T : class
    {
        _radius = radius;
        return GetTargets<T>();
    }

    public override void GetTargets<T>(float radius, List<T> results) where T : class
    {
        _radius = radius;
        GetTargets(results);
    }

    public override void DrawOverlap()
    {
        if (IsDraw)
        {
            Scene.Rendering.Debug.WireSphere(Node.Position, _radius, DrawColor);
        }
    }
}
