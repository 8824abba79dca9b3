namespace Halvik.Scenes;

/// <summary>One wallet: its currency and the amount a new player starts with.</summary>
public sealed record WalletData(CurrencyKind Currency, int DefaultValue);
