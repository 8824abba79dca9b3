using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.Scenes;

/// <summary>The level's currency assets, one of each, with their icons and the fruit model a paid unit flies as.</summary>
public sealed class Currencies
{
    public Currencies(FruitModels fruit)
    {
        Grape = new Grape
        {
            Icon = new Sprite("grape"),
            Template = new Template("Grape", node => fruit.Look(node, CurrencyKind.Grape)),
        };
        Orange = new Orange
        {
            Icon = new Sprite("orange"),
            Template = new Template("Orange", node => fruit.Look(node, CurrencyKind.Orange)),
        };
    }

    public Grape Grape { get; }

    public Orange Orange { get; }

    public Money Of(CurrencyKind kind) => kind switch
    {
        CurrencyKind.Grape => Grape,
        CurrencyKind.Orange => Orange,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No asset for this currency."),
    };
}
