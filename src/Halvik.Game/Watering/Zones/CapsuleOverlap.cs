using Halvik.Platform;
using Halvik.Platform.Physics;

/// <summary>The colliders within a capsule whose end caps are centred on two nodes.</summary>
public class CapsuleOverlap : Overlap
{
    private Node? _startPoint;
    private Node? _endPoint;
    private float _radius;
    private LayerMask _layerMask = LayerMask.Everything;

    public Node? StartPoint
    {
        get => _startPoint;
        set => _startPoint = value;
    }

    public Node? EndPoint
    {
        get => _endPoint;
        set => _endPoint = value;
    }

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

    public override void GetColliders(List<Collider> results)
    {
        var start = _startPoint ?? throw MissingPoint("start");
        var end = _endPoint ?? throw MissingPoint("end");
        Scene.Physics.OverlapCapsule(start.Position, end.Position, _radius, _layerMask, results);
    }

    /// <summary>Takes <paramref name="radius"/> as the capsule's radius from now on, then queries.</summary>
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

    private InvalidOperationException MissingPoint(string which) =>
        new($"The capsule overlap on '{Node.Name}' has no {which} point.");
}
