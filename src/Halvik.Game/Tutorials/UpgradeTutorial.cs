using Halvik.Platform;

/// <summary>
/// Points at the upgrade zone, with a pointing hand in the upgrade window, while the row's next level can be
/// bought. Complete for good on the row's first purchase after it was set up.
/// </summary>
public sealed class UpgradeTutorial : Tutorial
{
    private Halvik.Gameplay.Upgrade? _upgrade;
    private Node? _handTip;

    /// <summary>The upgrade row to buy.</summary>
    public Halvik.Gameplay.Upgrade Upgrade
    {
        get => _upgrade ?? throw Missing("upgrade row");
        set => _upgrade = value;
    }

    /// <summary>A pointing hand shown with the hint.</summary>
    public Node HandTip
    {
        get => _handTip ?? throw Missing("pointing hand");
        set => _handTip = value;
    }

    /// <summary>
    /// Not complete, and the row's next level can be bought now. A row already at its top level offers nothing
    /// to buy, so it does not call the player over.
    /// </summary>
    public override bool Enabled => !IsComplete && Upgrade.IsInteractive();

    public override Node? Target
    {
        get
        {
            if (!Enabled)
            {
                HandTip.SetActive(false);
                return null;
            }
            HandTip.SetActive(true);
            return target ??= LevelBase.GetBuilding<UpgradeZone>().Node;
        }
    }

    /// <summary>Listens for the row's purchase; the upgrade controller clears the row's listeners before this at every level start.</summary>
    public override void Init(Level level)
    {
        base.Init(level);
        var row = Upgrade;
        row.OnUpgrade -= OnPurchased;
        row.OnUpgrade += OnPurchased;
    }

    private void OnPurchased()
    {
        IsComplete = true;
        HandTip.SetActive(false);
    }

    private InvalidOperationException Missing(string what) => new($"The upgrade hint '{Node.Name}' has no {what}.");
}
