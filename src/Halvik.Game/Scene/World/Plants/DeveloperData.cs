using Halvik.Platform.Input;

namespace Halvik.Scenes;

/// <summary>
/// Developer aids, reached through the designer tools: the key that waters the plants within a radius of the
/// avatar while it is held, and the amount "add money" puts into the wallets (none: the command is not offered).
/// </summary>
public sealed record DeveloperData(Key GrowKey, float GrowRadius, DeveloperMoneyData? AddMoney = null);
