namespace Halvik.Scenes;

/// <summary>What a hint is about, which decides when it applies and where it points.</summary>
public enum HintKind
{
    Collect,
    Grow,
    Upgrade,
    Unlock,
    Capacity,
}
