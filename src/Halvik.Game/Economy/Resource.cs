using Halvik.Core;
using Halvik.Platform.UI;

/// <summary>Something the player can own: it names the key its amount is saved under and the icon that shows it.</summary>
public abstract class Resource : IData
{
    public abstract Data.Key Key { get; }

    public abstract Sprite Sprite { get; }
}
