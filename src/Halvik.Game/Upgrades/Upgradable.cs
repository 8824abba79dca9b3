using Halvik.Gameplay;
using Halvik.Platform;

/// <summary>Maps each upgrade type to the avatar's component that takes the upgraded stat.</summary>
public sealed class Upgradable : Component
{
    /// <summary>Takes the SPEED stat as its maximum speed.</summary>
    public Movement? Movement { get; set; }

    /// <summary>The tank holder: takes the CAPACITY stat as the tank's capacity.</summary>
    public StackController? StackController { get; set; }

    /// <summary>The water grower: takes the RADIUS stat as its watering radius.</summary>
    public WaterGrower? Grower { get; set; }

    /// <exception cref="ArgumentNullException">The type is none of SPEED, CAPACITY and RADIUS.</exception>
    /// <exception cref="InvalidOperationException">No component is set for the type.</exception>
    public IUpgradable GetUpgradable(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.SPEED => Movement ?? throw Missing(upgradeType, "movement"),
        UpgradeType.CAPACITY => StackController ?? throw Missing(upgradeType, "tank holder"),
        UpgradeType.RADIUS => Grower ?? throw Missing(upgradeType, "water grower"),
        _ => throw new ArgumentNullException(nameof(upgradeType), $"There is no component to upgrade for the upgrade type {(int)upgradeType}."),
    };

    private InvalidOperationException Missing(UpgradeType upgradeType, string what) =>
        new($"The upgrade targets on '{Node.Name}' have no {what} to take the {upgradeType} upgrade.");
}
