using Halvik.Core;
using Halvik.Platform;

/// <summary>
/// One level of the chain: its base of buildings, where the avatar starts, and its place in the environment's
/// list. Every level is set up again at each level start, so <see cref="Init"/> is safe to repeat.
/// </summary>
public abstract class Level : InGameObject, IInitializable<int>
{
    private int _index;
    private string? _title;

    public Base Base
    {
        get => field ?? throw new InvalidOperationException($"The level '{Node.Name}' has no base.");
        set;
    }

    /// <summary>The level's name as the player knows it, as the level file gives it; the node's name when unset.</summary>
    public string Title
    {
        get => _title ?? Node.Name;
        set => _title = value;
    }

    public Node SpawnPoint
    {
        get => field ?? throw new InvalidOperationException($"The level '{Node.Name}' has no spawn point.");
        set;
    }

    /// <summary>The level's position in the environment's list, as the last <see cref="Init"/> gave it.</summary>
    public int Index => _index;

    public virtual bool IsComplete => false;

    public virtual void Init(int index) => _index = index;

    public abstract void Lock();

    public abstract void Unlock();

    public abstract void Save();
}
