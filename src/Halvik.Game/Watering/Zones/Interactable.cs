using Halvik.Platform;

/// <summary>
/// A zone driven by an overlap: each frame it looks for a T in the overlap, raises <see cref="OnStartInteract"/> when
/// one is first found and <see cref="OnEndInteract"/> when none is left, and hands the T found to
/// <see cref="OnInteract"/> every frame it is there. Frames on which <see cref="CanInteract"/> is false change nothing.
/// </summary>
public abstract class Interactable<T> : InGameObject, IFrameUpdate where T : class
{
    private bool _isInteract;

    public event Action? OnStartInteract;

    public event Action? OnEndInteract;

    /// <summary>The zone's query.</summary>
    public Overlap? Overlap { get; set; }

    /// <summary>Whether a T is found now. Writing a new value raises the matching event before it is stored.</summary>
    internal bool IsInteract
    {
        get => _isInteract;
        set
        {
            if (value == _isInteract)
            {
                return;
            }
            if (value)
            {
                OnStartInteract?.Invoke();
            }
            else
            {
                OnEndInteract?.Invoke();
            }
            _isInteract = value;
        }
    }

    protected virtual bool CanInteract => true;

    protected abstract void OnInteract(T obj);

    public void OnFrame()
    {
        if (!CanInteract)
        {
            return;
        }
        var overlap = Overlap ?? throw new InvalidOperationException($"The zone '{Node.Name}' has no overlap to look in.");
        var obj = overlap.GetTarget<T>();
        if (obj is not null)
        {
            IsInteract = true;
            OnInteract(obj);
        }
        else
        {
            IsInteract = false;
        }
    }
}
