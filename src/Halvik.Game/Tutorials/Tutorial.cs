using Halvik.Core;
using Halvik.Platform;

/// <summary>A hint; the tutorial controller sets it up with the level in play whenever it puts it in play.</summary>
public abstract class Tutorial : Component, IInitializable<Level>
{
    private Level? _level;

    /// <summary>The level in play, as the last <see cref="Init"/> gave it.</summary>
    public Level? Level => _level;

    public virtual void Init(Level level) => _level = level;
}
