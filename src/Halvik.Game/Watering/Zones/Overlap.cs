using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// Finds what is inside a shape: the colliders that the physics' overlap query returns on the chosen layers, and the
/// components of a requested type on those colliders' own nodes. Colliders come in the order the physics returns
/// them, which is the order they joined the physics world; trigger colliders count like any other.
/// Per-frame callers use the overloads that fill a list they keep, which allocate nothing.
/// </summary>
public abstract class Overlap : Component
{
    /// <summary>Reused by every query, so that only the lists and arrays handed out are new.</summary>
    private readonly List<Collider> _found = [];

    /// <summary>The nodes already taken in the query being collected: a node with several colliders gives one target.</summary>
    private readonly HashSet<Node> _seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the reused lists room for <paramref name="colliders"/>, so a query finding that many allocates nothing.</summary>
    public void Reserve(int colliders)
    {
        _found.EnsureCapacity(colliders);
        _seen.EnsureCapacity(colliders);
    }

    /// <summary>Whether <see cref="DrawOverlap"/> shows the shape.</summary>
    public bool IsDraw { get; set; }

    public Color DrawColor { get; set; } = Color.White;

    /// <summary>Shows the shape among the debug shapes, when <see cref="IsDraw"/> is on.</summary>
    public virtual void DrawOverlap()
    {
    }

    public virtual List<T> GetTargets<T>() where T : class
    {
        var targets = new List<T>();
        GetTargets(targets);
        return targets;
    }

    /// <summary>As <see cref="GetTargets{T}()"/>; shapes with a radius take this one and keep it for later queries.</summary>
    public virtual List<T> GetTargets<T>(float radius) where T : class
    {
        UseRadius(radius);
        return GetTargets<T>();
    }

    /// <summary>As <see cref="GetTargets{T}()"/>, into <paramref name="results"/> (cleared first).</summary>
    public void GetTargets<T>(List<T> results) where T : class
    {
        GetColliders(_found);
        CollectTargets(_found, results);
    }

    /// <summary>As <see cref="GetTargets{T}(float)"/>, into <paramref name="results"/> (cleared first).</summary>
    public virtual void GetTargets<T>(float radius, List<T> results) where T : class
    {
        UseRadius(radius);
        GetTargets(results);
    }

    /// <summary>A shape with a radius takes <paramref name="radius"/> as its own from now on; others ignore it.</summary>
    protected virtual void UseRadius(float radius)
    {
    }

    /// <summary>The first T in collider order; allocates nothing.</summary>
    public virtual T? GetTarget<T>() where T : class
    {
        GetColliders(_found);
        return FirstTarget<T>(_found);
    }

    /// <summary>The nearest of the distinct nodes of the colliders found, measured from this component's node.</summary>
    public virtual Node? GetNearestTarget() => GetNearestTarget(GetTargets<Node>());

    public virtual Collider[] GetColliders()
    {
        GetColliders(_found);
        return [.. _found];
    }

    /// <summary>The colliders in the shape, into <paramref name="results"/> (cleared first).</summary>
    public abstract void GetColliders(List<Collider> results);

    /// <summary>The first T, in collider order, on a collider's own node (not its parents or children).</summary>
    protected T? GetTarget<T>(Collider[] colliders) where T : class => FirstTarget<T>(colliders);

    /// <summary>The distinct Ts on the colliders' own nodes, in order of first appearance.</summary>
    protected List<T> GetTargets<T>(Collider[] colliders) where T : class
    {
        var targets = new List<T>();
        CollectTargets(colliders, targets);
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

    private static T? FirstTarget<T>(IReadOnlyList<Collider> colliders) where T : class
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var target = FindOnNode<T>(colliders[i]);
            if (target is not null)
            {
                return target;
            }
        }
        return null;
    }

    // Targets are told apart by their nodes (a target is the node or a component on it): a search of the results
    // for each one made a sprinkler's pass among a thousand plants cost milliseconds.
    private void CollectTargets<T>(IReadOnlyList<Collider> colliders, List<T> results) where T : class
    {
        results.Clear();
        _seen.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var target = FindOnNode<T>(collider);
            if (target is not null && _seen.Add(collider.Node))
            {
                results.Add(target);
            }
        }
    }

    private static T? FindOnNode<T>(Collider collider) where T : class =>
        collider.Node as T ?? collider.Node.GetComponent<T>();
}
