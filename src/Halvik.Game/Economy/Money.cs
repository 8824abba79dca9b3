using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.UI;

/// <summary>A currency. Currencies are the same when their keys' save names are equal, never by identity.</summary>
public class Money : Resource
{
    public const string DefaultSaveName = "SET_SAVE_NAME";

    private string _key = DefaultSaveName;
    private Sprite? _icon;

    /// <summary>
    /// The name the currency's wallet is saved under, the text its <see cref="Key"/> holds. Code that matches
    /// currencies every frame reads this, since <see cref="Key"/> is a new object on every read.
    /// </summary>
    public virtual string SaveName
    {
        get => _key;
        set => _key = value;
    }

    /// <summary>A fresh key on every read.</summary>
    public sealed override Data.Key Key => new(SaveName);

    public Sprite Icon
    {
        set => _icon = value;
    }

    public override Sprite Sprite => _icon ?? throw new InvalidOperationException($"The currency '{SaveName}' has no icon.");

    /// <summary>The fruit model shown flying when one unit is paid into a bridge.</summary>
    public Template Template
    {
        get => field ?? throw new InvalidOperationException($"The currency '{SaveName}' has no fruit template.");
        set;
    }
}
