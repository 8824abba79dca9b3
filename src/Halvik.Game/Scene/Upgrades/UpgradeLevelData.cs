namespace Halvik.Scenes;

/// <summary>One level of an upgrade: the stat at this level and what the step up to the next one costs.</summary>
public sealed record UpgradeLevelData(float Stat, CurrencyKind Currency, int Price);
