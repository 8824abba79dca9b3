using Halvik.Platform;
using Halvik.Platform.Physics;

/// <summary>
/// Washes the dirt surfaces under its node every frame while it runs: one cleaning call with <see cref="Radius"/>
/// on each surface whose collider lies on <see cref="LayerMask"/> within reach. Surfaces compare distances with the
/// square of the radius, so the cleaned reach is <see cref="Radius"/>²: give the square root of the reach wanted.
/// Put the node on the ground, since distances are measured to the flattened surface.
/// </summary>
public sealed class Cleaner : Component, IFrameUpdate
{
    private readonly List<Collider> _found = [];
    private readonly List<Impurity> _cleaned = [];
    private float _radius = 1f;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _radius = value;
        }
    }

    /// <summary>How far from the node dirt is cleaned: the square of <see cref="Radius"/>.</summary>
    public float Reach
    {
        get => _radius * _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _radius = MathF.Sqrt(value);
        }
    }

    /// <summary>The layers the dirt surfaces' colliders are on.</summary>
    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    /// <summary>Paid by a surface once every so many calls that removed dirt (its reward step).</summary>
    public Action? Reward { get; set; }

    public void OnFrame()
    {
        var center = Node.Position;
        Scene.Physics.OverlapSphere(center, Reach, LayerMask, _found);
        _cleaned.Clear();
        for (var i = 0; i < _found.Count; i++)
        {
            var impurity = _found[i].Node.GetComponent<Impurity>();
            // A surface with several colliders is cleaned once a frame.
            if (impurity is null || !impurity.IsActive() || _cleaned.Contains(impurity))
            {
                continue;
            }
            _cleaned.Add(impurity);
            impurity.TryClean(center, _radius, Reward);
        }
    }
}
