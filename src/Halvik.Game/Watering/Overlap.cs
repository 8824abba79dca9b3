using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// Finds what is inside a shape: the colliders that the physics' overlap query returns on the chosen layers, and the
/// components of a requested type on those colliders' own nodes. Colliders come in the order the physics returns
/// them, which is the order they joined the physics world; trigger colliders count like any other.
/// </summary>
public abstract class Overlap : Component
{
    /// <summary>Reused by the shapes' queries so that only the returned array is new.</summary>
    private protected readonly List<Collider> _found = [];

    /// <summary>Whether <see cref="DrawOverlap"/> shows the shape.</summary>
    public bool IsDraw { get; set; }

    public Color DrawColor { get; set; } = Color.White;

    /// <summary>Shows the shape among the debug shapes, when <see cref="IsDraw"/> is on.</summary>
    public virtual void DrawOverlap()
    {
    }

    public virtual List<T> GetTargets<T>() where T : class => GetTargets<T>(GetColliders());

    /// <summary>As <see cref="GetTargets{T}()"/>; shapes with a radius take this one and keep it for later queries.</summary>
    public virtual List<T> GetTargets<T>(float radius) where T : class => GetTargets<T>();

    public virtual T? GetTarget<T>() where T : class => GetTarget<T>(GetColliders());

    /// <summary>The nearest of the distinct nodes of the colliders found, measured from this component's node.</summary>
    public virtual Node? GetNearestTarget() => GetNearestTarget(GetTargets<Node>());

    public abstract Collider[] GetColliders();

    /// <summary>The first T, in collider order, on a collider's own node (not its parents or children).</summary>
    protected T? GetTarget<T>(Collider[] colliders) where T : class
    {
        foreach (var collider in colliders)
        {
            var target = FindOnNode<T>(collider);
            if (target is not null)
            {
                return target;
            }
        }
        return null;
    }

    /// <summary>The distinct Ts on the colliders' own nodes, in order of first appearance.</summary>
    protected List<T> GetTargets<T>(Collider[] colliders) where T : class
    {
        var targets = new List<T>();
        foreach (var collider in colliders)
        {
            var target = FindOnNode<T>(collider);
            if (target is not null && !targets.Contains(target))
            {
                targets.Add(target);
            }
        }
        return targets;
    }

    /// <summary>The node nearest to this component's node; on equal distances the earlier one wins.</summary>
    protected Node? GetNearestTarget(List<Node> nodes)
    {
        Node? best = null;
        var bestDistance = float.MaxValue;
        var origin = Node.Position;
        foreach (var node in nodes)
        {
            var distance = System.Numerics.Vector3.Distance(origin, node.Position);
            if (distance < bestDistance)
            {
                best = node;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Copies the physics' answer into the array the operations hand out.</summary>
    private protected Collider[] TakeFound() => [.. _found];

    private static T? FindOnNode<T>(Collider collider) where T : class =>
        collider.Node as T ?? collider.Node.GetComponent<T>();
}
