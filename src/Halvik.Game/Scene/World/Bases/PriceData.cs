namespace Halvik.Scenes;

/// <summary>One entry of a bridge's price: how many of a currency are to be paid.</summary>
public sealed record PriceData(CurrencyKind Currency, int Amount);
