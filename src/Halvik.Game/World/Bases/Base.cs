using Halvik.Core;

/// <summary>
/// The buildings of a level. The level sets it up with whether the island's bridge was saved open, asks it
/// whether the island's goal is reached, and hands its buildings out by type.
/// </summary>
public abstract class Base : InGameObject, IInitializable<bool>
{
    /// <param name="bridgeState">True when the island was saved complete, with its bridge open.</param>
    public abstract void Init(bool bridgeState);

    /// <summary>The building whose run-time type is exactly <typeparamref name="T"/>.</summary>
    /// <exception cref="NullReferenceException">The base has no such building.</exception>
    public abstract T GetBuilding<T>() where T : class;

    public abstract bool IsComplete { get; }
}
