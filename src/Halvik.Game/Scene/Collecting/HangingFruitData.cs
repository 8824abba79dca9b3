namespace Halvik.Scenes;

/// <summary>The fruit a bush or tree carries until it is fully grown: how many, and of which currency.</summary>
public sealed record HangingFruitData(CurrencyKind Currency, int Count);
