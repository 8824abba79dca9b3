/// <summary>What an upgrade improves; stored as its integer value.</summary>
#pragma warning disable CA1707 // Members keep the names under which upgrade tables refer to them.
public enum UpgradeType
{
    SPEED = 0,
    CAPACITY = 1,
    RADIUS = 2,
}
#pragma warning restore CA1707
