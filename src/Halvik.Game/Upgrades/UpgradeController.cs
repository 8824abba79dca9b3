using Halvik.Gameplay;

namespace Halvik.Core;

/// <summary>
/// Owns the upgrade rows: loads their levels from the store and sets them up at every level start, re-validates
/// the buy buttons when the avatar enters the upgrade zone and after each purchase, plays a feedback after a
/// purchase, and saves the levels, always together with the wallets.
/// </summary>
public sealed partial class UpgradeController : InGameObject, IInitializable<UpgradeZone>
{
    private Upgrade[] _upgrades = [];
    private int[] _levels = [];

    /// <summary>Maps each row's upgrade type to the component that takes its stat.</summary>
    public Upgradable Upgradable
    {
        get => field ?? throw new InvalidOperationException($"The upgrade controller on '{Node.Name}' has no upgrade targets.");
        set;
    }

    /// <summary>Bursts round the avatar after each purchase; none, no burst.</summary>
    public Halvik.Platform.Rendering.ParticleEmitter? Burst { get; set; }

    /// <summary>Played after each purchase.</summary>
    public Feedback Feedback
    {
        get => field ?? throw new InvalidOperationException($"The upgrade controller on '{Node.Name}' has no purchase feedback.");
        set;
    }

    /// <summary>The rows, in the order of the stored levels.</summary>
    public Upgrade[] Upgrades
    {
        get => _upgrades;
        set => _upgrades = value ?? [];
    }

    /// <summary>The wallets, saved together with the levels.</summary>
    public ValueCounter ValueCounter
    {
        get => field ?? throw new InvalidOperationException($"The upgrade controller on '{Node.Name}' has no wallets to save.");
        set;
    }

    /// <summary>The levels as last loaded or saved, one per row in row order.</summary>
    public int[] Levels => _levels;

    /// <summary>Sets the rows up from the store; called at every level start with that level's upgrade zone.</summary>
    public void Init(UpgradeZone upgradeZone)
    {
        ArgumentNullException.ThrowIfNull(upgradeZone);
        // A zone met again (the level list wraps around) must not re-validate and save twice per entry.
        upgradeZone.OnStartInteract -= ValidInteractive;
        upgradeZone.OnStartInteract += ValidInteractive;
        Load();
        var upgradable = Upgradable;
        for (var i = 0; i < _upgrades.Length; i++)
        {
            var row = _upgrades[i];
            row.Init(upgradable.GetUpgradable(row.Type), _levels[i]);
            row.OnUpgrade = OnCorrectPurchase;
        }
    }

    /// <summary>Reads the stored levels; a stored array that does not fit the rows is fitted to them, never refused.</summary>
    public void Load()
    {
        DataProvider.LoadByKey(Scene.Preferences, Data.UPGRADE, out int[] stored, new int[_upgrades.Length]);
        _levels = Fit(stored);
    }

    /// <summary>Stores every row's level, then the wallets.</summary>
    public void Save()
    {
        var levels = new int[_upgrades.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = _upgrades[i].GetLevel();
        }
        _levels = levels;
        DataProvider.SaveByKey(Scene.Preferences, Data.UPGRADE, ref levels);
        ValueCounter.Save();
    }

    /// <summary>Switches every buy button by what can be bought now, then saves.</summary>
    public void ValidInteractive()
    {
        for (var i = 0; i < _upgrades.Length; i++)
        {
            _upgrades[i].ValidInteractive();
        }
        Save();
    }

    private void OnCorrectPurchase()
    {
        ValidInteractive();
        Feedback.Do();
        Burst?.Emit(Halvik.UI.Bursts.SparkleCount);
        Save();
        // A bought level is on disk before play goes on; fruit paid for it must never come back after a crash.
        Scene.Preferences.Flush();
    }
}
