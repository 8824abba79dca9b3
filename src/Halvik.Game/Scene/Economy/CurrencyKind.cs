namespace Halvik.Scenes;

/// <summary>The currencies of the game, each collected as its own fruit.</summary>
public enum CurrencyKind
{
    Grape,
    Orange,
}
