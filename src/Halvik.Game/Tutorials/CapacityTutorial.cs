using Halvik.Gameplay;
using Halvik.Platform;

/// <summary>
/// Points at the level's water tower while the tank is used up. Complete once the player has followed it: when it
/// stops being the hint shown because the tank holds water again. It keeps pointing at the tower whenever the tank
/// is used up; completion only lets the hints that wait for it show.
/// </summary>
public sealed class CapacityTutorial : Tutorial
{
    /// <summary>The avatar's tank holder.</summary>
    public StackController StackController
    {
        get => field ?? throw new InvalidOperationException($"The refill hint '{Node.Name}' has no tank holder.");
        set;
    }

    public override bool Enabled => StackController.IsMax;

    /// <summary>Looked up every time, so it always is the current level's tower.</summary>
    public override Node? Target => StackController.IsMax ? LevelBase.GetBuilding<WaterTower>().Node : null;

    public override void OnSelected(bool selected)
    {
        if (!selected && !StackController.IsMax)
        {
            IsComplete = true;
        }
    }
}
