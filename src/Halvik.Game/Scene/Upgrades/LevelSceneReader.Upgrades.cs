using System.Globalization;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>More levels than this do not fit on a row of the upgrade window.</summary>
    public const int MaxUpgradeLevels = 10;

    private static readonly IReadOnlyDictionary<string, UpgradeType> UpgradeNames = SceneNames.Of<UpgradeType>();

    /// <summary>The upgrades in the order the window shows and the save keeps them; left out, nothing is on sale.</summary>
    private static IReadOnlyList<UpgradeData> ReadUpgrades(SceneObject o, IReadOnlyList<WalletData> wallets)
    {
        var listed = new HashSet<UpgradeType>();
        return o.List("upgrades", upgrade => ReadUpgrade(upgrade, wallets, listed), optional: true);
    }

    private static UpgradeData ReadUpgrade(SceneObject o, IReadOnlyList<WalletData> wallets, HashSet<UpgradeType> listed)
    {
        var type = Checked(o, () => o.Choice("type", "upgrade type", UpgradeNames), out var known);
        if (known && !listed.Add(type))
        {
            o.Report("type", $"the {UpgradeName(type)} upgrade is listed twice; give each upgrade one entry with all its levels");
        }
        var name = o.Text("name", DefaultUpgradeTitle(type), LevelLimits.MaxNameLength);
        var currency = ReadPriceCurrency(o, wallets, null);
        var levels = o.List("levels", level => ReadUpgradeLevel(level, known ? type : null, currency, wallets), minCount: 1);
        if (levels.Count > MaxUpgradeLevels)
        {
            o.Report("levels", $"at most {MaxUpgradeLevels} levels fit on a row of the upgrade window, found {levels.Count}");
        }
        return new UpgradeData(type, name, levels);
    }

    private static UpgradeLevelData ReadUpgradeLevel(SceneObject o, UpgradeType? type, CurrencyKind currency, IReadOnlyList<WalletData> wallets)
    {
        var stat = Checked(o, () => o.Float("stat", rule: NumberRule.Positive), out var valid);
        if (valid && type == UpgradeType.CAPACITY && (stat < 1f || stat != MathF.Floor(stat)))
        {
            o.Report("stat", "the tank holds whole units of water: a capacity must be a whole number of at least 1, found "
                + stat.ToString(CultureInfo.InvariantCulture));
        }
        var price = o.Int("price", rule: NumberRule.AtLeast(1));
        return new UpgradeLevelData(stat, ReadPriceCurrency(o, wallets, currency), price);
    }

    /// <summary>The fruit a price is paid in, which a wallet must hold; <paramref name="fallback"/> makes it optional.</summary>
    private static CurrencyKind ReadPriceCurrency(SceneObject o, IReadOnlyList<WalletData> wallets, CurrencyKind? fallback)
    {
        var currency = Checked(o, () => o.Choice("currency", "currency", CurrencyNames, fallback), out var valid);
        if (valid && o.Has("currency") && !wallets.Any(wallet => wallet.Currency == currency))
        {
            var fruit = currency.ToString().ToLowerInvariant();
            o.Report("currency", $"asks for {fruit}, but no wallet holds that currency; add it to \"wallets\" or price the upgrade in another fruit");
        }
        return currency;
    }

    /// <summary>Reads a value and tells whether it was read without a complaint, so checks built on it are skipped when it was not.</summary>
    private static T Checked<T>(SceneObject o, Func<T> read, out bool valid)
    {
        var before = o.Context.ErrorCount;
        var value = read();
        valid = o.Context.ErrorCount == before;
        return value;
    }

    private static string UpgradeName(UpgradeType type) => type.ToString().ToLowerInvariant();

    private static string DefaultUpgradeTitle(UpgradeType type) => type switch
    {
        UpgradeType.SPEED => "Speed",
        UpgradeType.CAPACITY => "Tank",
        _ => "Reach",
    };
}
