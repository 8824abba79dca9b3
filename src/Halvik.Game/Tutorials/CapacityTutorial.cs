using Halvik.Gameplay;
using Halvik.Platform;

/// <summary>Points at the level's water tower while the tank is used up. It never completes.</summary>
public sealed class CapacityTutorial : Tutorial
{
    private StackController? _stackController;

    /// <summary>The avatar's tank holder.</summary>
    public StackController StackController
    {
        get => _stackController ?? throw new InvalidOperationException($"The refill hint '{Node.Name}' has no tank holder.");
        set => _stackController = value;
    }

    public override bool Enabled => StackController.IsMax;

    /// <summary>Looked up every time, so it always is the current level's tower.</summary>
    public override Node? Target => StackController.IsMax ? LevelBase.GetBuilding<WaterTower>().Node : null;
}
