using System.Globalization;
using Halvik.Core;
using Halvik.Platform.Audio;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Gameplay;

/// <summary>
/// One upgrade row of the upgrade window: the price of the next level (or "MAX"), the level indicators and the
/// buy button, enabled only while the next level exists and the wallets can pay it. A purchase raises the level,
/// hands the new stat to the upgraded component, charges the wallets and then runs <see cref="OnUpgrade"/>.
/// </summary>
public sealed partial class Upgrade : InGameObject, IInitializable<IUpgradable, int>
{
    public const string MaxText = "MAX";

    private UiImage[] _indicators = [];
    private IUpgradable? _upgradable;
    private int _level;
    private int _price;

    /// <summary>
    /// Run after a successful purchase, once the wallets are charged, in the order the handlers were added. The
    /// upgrade controller sets it afresh at every level start; others add to it after that.
    /// </summary>
    public Action? OnUpgrade { get; set; }

    /// <summary>The level's wallet holder, which the next level's price is tested against and paid from.</summary>
    public ValueCounter Wallets
    {
        get => field ?? throw new InvalidOperationException($"The upgrade row '{Node.Name}' has no wallet holder.");
        set;
    }

    public UpgradeConfiguration UpgradeConfiguration
    {
        get => field ?? throw new InvalidOperationException($"The upgrade row '{Node.Name}' has no upgrade table.");
        set;
    }

    public ButtonBehavior PurchaseButton
    {
        get => field ?? throw new InvalidOperationException($"The upgrade row '{Node.Name}' has no buy button.");
        set;
    }

    /// <summary>Shows the price of the next level, or "MAX" at the top.</summary>
    public UiLabel PriceText
    {
        get => field ?? throw new InvalidOperationException($"The upgrade row '{Node.Name}' has no price label.");
        set;
    }

    /// <summary>Shows the currency of the next level's price beside it, and nothing at the top; a row may do without.</summary>
    public UiImage? PriceIcon { get; set; }

    public bool HasIndicators { get; set; }

    /// <summary>One image per level, coloured by whether that level is bought; at least as many as the table has rows.</summary>
    public UiImage[] Indicators
    {
        get => _indicators;
        set => _indicators = value ?? [];
    }

    /// <summary>The colour of a bought level's indicator.</summary>
    public Color ActiveColor { get; set; } = Color.White;

    /// <summary>The colour of the indicator of a level not bought yet.</summary>
    public Color DisableColor { get; set; } = Color.Black;

    public UpgradeType Type => UpgradeConfiguration.Type;

    /// <summary>The price of the next level.</summary>
    public Transaction Transaction => UpgradeConfiguration.GetTransaction(_level);

    public int MaxLevel => UpgradeConfiguration.MaxLevel;

    /// <summary>Takes the saved level and hands its stat to the target at once.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is negative or above the table's top level.</exception>
    public void Init(IUpgradable upgradable, int level)
    {
        ArgumentNullException.ThrowIfNull(upgradable);
        var table = UpgradeConfiguration;
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, table.MaxLevel);
        _upgradable = upgradable;
        _level = level;
        PurchaseButton.Init(Purchase);
        GetPrice();
        UpdateView();
        upgradable.OnUpgrade(table.GetStat(level), Progress(level));
    }

    /// <summary>Levels bought so far, never more than the top level.</summary>
    public int GetLevel() => Math.Min(_level, MaxLevel);

    /// <summary>The amount of the next level's price; at the top level the last row's, which is never shown or charged.</summary>
    public int GetPrice() => _price = Transaction.Cost;

    public void ValidInteractive() => PurchaseButton.SetInteractive(IsInteractive());

    public bool IsInteractive() => _level < MaxLevel && Wallets.CanPurchase(Transaction);

    private void Purchase()
    {
        if (!IsInteractive())
        {
            return;
        }
        var table = UpgradeConfiguration;
        _level++;
        GetPrice();
        UpdateView();
        // Judged against the wallets before the charge; the controller re-validates every row after it.
        ValidInteractive();
        Target.OnUpgrade(table.GetStat(_level), Progress(_level));
        Wallets.Remove(table.GetTransaction(_level - 1));
        OnUpgrade?.Invoke();
        Scene.Sounds.Play(SoundCue.UpgradeBought);
    }

    private IUpgradable Target =>
        _upgradable ?? throw new InvalidOperationException($"The upgrade row '{Node.Name}' is bought from before it was initialised.");

    private float Progress(int level) => (float)level / MaxLevel;

    private void UpdateView()
    {
        var maxLevel = MaxLevel;
        var isTop = _level >= maxLevel;
        PriceText.Text = isTop ? MaxText : _price.ToString(CultureInfo.InvariantCulture);
        if (PriceIcon is { } icon)
        {
            icon.Node.SetActive(!isTop);
            icon.Sprite = Transaction.Money.Sprite;
        }
        if (!HasIndicators)
        {
            return;
        }
        if (_indicators.Length < maxLevel)
        {
            throw new InvalidOperationException(
                $"The upgrade row '{Node.Name}' has {_indicators.Length} level indicators for {maxLevel} levels.");
        }
        for (var i = 0; i < maxLevel; i++)
        {
            _indicators[i].Color = i < _level ? ActiveColor : DisableColor;
        }
    }
}
