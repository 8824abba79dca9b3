using System.Numerics;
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
            Icon = new Sprite(CurrencyLook.Grape.Icon),
            Template = new Template("Grape", node => FlyingLook(fruit, node, CurrencyKind.Grape)),
        };
        Orange = new Orange
        {
            Icon = new Sprite(CurrencyLook.Orange.Icon),
            Template = new Template("Orange", node => FlyingLook(fruit, node, CurrencyKind.Orange)),
        };
    }

    /// <summary>How much larger than a piece on the ground a paid unit flies, so it reads from the camera.</summary>
    public const float FlyingScale = 1.8f;

    public Grape Grape { get; }

    public Orange Orange { get; }

    private static void FlyingLook(FruitModels fruit, Node node, CurrencyKind currency)
    {
        node.LocalScale = new Vector3(FlyingScale);
        fruit.Look(node, currency);
    }

    public Money Of(CurrencyKind kind) => kind switch
    {
        CurrencyKind.Grape => Grape,
        CurrencyKind.Orange => Orange,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No asset for this currency."),
    };
}
