using Halvik.Platform;

/// <summary>
/// Hands out objects instantiated from a template under one parent, reusing released ones in creation order.
/// The pool never drops an object it made.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private readonly Template<T> _template;
    private readonly Node _parent;
    private readonly List<T> _objects = [];

    public ObjectPool(Template<T> template, Node parent, int prewarmObjects)
    {
        _template = template;
        _parent = parent;
        for (var i = 0; i < prewarmObjects; i++)
        {
            Create();
        }
    }

    public IReadOnlyList<T> Objects => _objects;

    /// <summary>The first object that is not in use (enabled and active in the hierarchy), or a new one; activated.</summary>
    public T Get()
    {
        T? free = null;
        foreach (var candidate in _objects)
        {
            if (!(candidate.Enabled && candidate.Node.ActiveInHierarchy))
            {
                free = candidate;
                break;
            }
        }
        free ??= Create();
        free.Node.SetActive(true);
        return free;
    }

    public void Release(T obj) => obj.Node.SetActive(false);

    private T Create()
    {
        var obj = _parent.Scene.Instantiate(_template, _parent);
        obj.Node.SetActive(false);
        _objects.Add(obj);
        return obj;
    }
}
