using Halvik.Platform;

/// <summary>
/// Points at the level's bridge the moment the wallets cover all that remains of its price. It never
/// completes: it stops applying once the price is paid.
/// </summary>
public sealed class UnlockTutorial : Tutorial
{
    private Bridge? _bridge;

    /// <summary>The current level's bridge, as the last <see cref="Init"/> looked it up.</summary>
    public Bridge? Bridge => _bridge;

    /// <summary>Something remains to pay and the wallets cover all of it; an open bridge asks for nothing.</summary>
    public override bool Enabled => !IsComplete && _bridge is { IsPurchased: false, CanUnlocked: true };

    public override Node? Target
    {
        get
        {
            if (!Enabled)
            {
                return null;
            }
            return target ??= LevelBase.GetBuilding<Bridge>().Node;
        }
    }

    public override void Init(Level level)
    {
        base.Init(level);
        _bridge = LevelBase.GetBuilding<Bridge>();
    }
}
