using System.Numerics;
using Halvik.Platform;

/// <summary>Anything a cleaner can wash away. The base cleans nothing.</summary>
public abstract class Impurity : Component
{
    public virtual bool IsActive() => true;

    /// <summary>One cleaning call around a world-space centre; returns the dirt it removed.</summary>
    public virtual float TryClean(Vector3 center, float radius, Action? action) => 0f;

    /// <summary>How hard the surface is for a cleaner of this level; every cleaner cleans alike so far.</summary>
    public virtual void SetResistance(int cleanerLevel)
    {
    }
}
