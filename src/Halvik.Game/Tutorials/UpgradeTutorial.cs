using Halvik.Platform;

/// <summary>
/// Points at the upgrade zone of the level being played, with a pointing hand in the upgrade window, while the row's
/// next level can be bought. On the pad its text and arrow give way to the hand. Complete for good on the row's first
/// purchase after it was set up.
/// </summary>
public sealed class UpgradeTutorial : Tutorial
{
    /// <summary>The upgrade row to buy.</summary>
    public Halvik.Gameplay.Upgrade Upgrade
    {
        get => field ?? throw Missing("upgrade row");
        set;
    }

    /// <summary>A pointing hand shown with the hint.</summary>
    public Node HandTip
    {
        get => field ?? throw Missing("pointing hand");
        set;
    }

    /// <summary>
    /// Not complete, its linked hint (if it has one) done, and the row's next level can be bought now. A row already
    /// at its top level offers nothing to buy, so it does not call the player over.
    /// </summary>
    public override bool Enabled => !IsComplete && LinkedTutorial is null or { IsComplete: true } && Upgrade.IsInteractive();

    /// <summary>The avatar is on the pad, with the window open.</summary>
    public override bool IsFollowed => Enabled && Zone.IsInteract;

    /// <summary>Looked up every time, so on a later island it is that island's pad.</summary>
    public override Node? Target => Enabled && !Zone.IsInteract ? Zone.Node : null;

    /// <summary>The hand shows exactly while this is the hint shown.</summary>
    public override void OnSelected(bool selected) => HandTip.SetActive(selected);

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

    private UpgradeZone Zone => LevelBase.GetBuilding<UpgradeZone>();

    private InvalidOperationException Missing(string what) => new($"The upgrade hint '{Node.Name}' has no {what}.");
}
