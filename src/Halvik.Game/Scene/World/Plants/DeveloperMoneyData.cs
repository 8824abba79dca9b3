namespace Halvik.Scenes;

/// <summary>An amount of one currency that the designer tools add to the wallets.</summary>
public sealed record DeveloperMoneyData(CurrencyKind Currency, int Amount);
