namespace Halvik.Scenes;

/// <summary>
/// One upgrade on sale in the upgrade window: what it improves, the name the window shows, and its levels from
/// the first (the stat the avatar starts with) up; buying a level moves the avatar on to the next.
/// </summary>
public sealed record UpgradeData(UpgradeType Type, string Name, IReadOnlyList<UpgradeLevelData> Levels);
