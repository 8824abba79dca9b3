using Halvik.Core;

/// <summary>The base of plain (non-scene) objects that an owner initialises.</summary>
public abstract class Actor : IInitializable
{
    public abstract void Init();
}
