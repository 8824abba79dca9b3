using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// How each currency is named and looks, the one place for it: its name in level files and on the command line, the
/// name its wallet is saved under, the icon sprite, and the colours its fruit, icon and charts share.
/// </summary>
public sealed record CurrencyLook(CurrencyKind Kind, string Name, string SaveName, Color Color, Color Highlight)
{
    public static readonly CurrencyLook Grape = new(CurrencyKind.Grape, "grape", "GRAPE", new(128, 60, 170), new(175, 110, 205));

    public static readonly CurrencyLook Orange = new(CurrencyKind.Orange, "orange", "ORANGE", new(255, 140, 26), new(255, 196, 110));

    private static readonly CurrencyLook[] Looks = [Grape, Orange];

    public static IReadOnlyList<CurrencyLook> All => Looks;

    /// <summary>The currencies by <see cref="Name"/>, as level files and the command line spell them.</summary>
    public static IReadOnlyDictionary<string, CurrencyKind> Names { get; } = Looks.ToDictionary(look => look.Name, look => look.Kind);

    /// <summary>The name of the icon sprite; Desktop paints the icon of that name in these colours.</summary>
    public string Icon => Name;

    public static CurrencyLook Of(CurrencyKind kind) => kind switch
    {
        CurrencyKind.Grape => Grape,
        CurrencyKind.Orange => Orange,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown currency."),
    };

    /// <summary>The currency whose icon sprite has this name, if any.</summary>
    public static CurrencyLook? WithIcon(string sprite)
    {
        // Painted every frame: no enumerator.
        for (var i = 0; i < Looks.Length; i++)
        {
            if (string.Equals(Looks[i].Icon, sprite, StringComparison.OrdinalIgnoreCase))
            {
                return Looks[i];
            }
        }
        return null;
    }
}
