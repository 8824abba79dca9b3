using Halvik.Platform;

/// <summary>Something the avatar can pick up.</summary>
public interface ICollectable
{
    /// <summary>Asks it to fly to <paramref name="target"/>; on arrival <paramref name="action"/> gets what it is worth.</summary>
    void OnPickUp(Node target, Action<Resource>? action);
}
