using Halvik.Gameplay;

namespace Halvik.Autopilot;

/// <summary>
/// Picks the upgrade worth buying now: one the window would sell (affordable, not at the top), that still helps on
/// this island, and whose price leaves enough of its currency, held or still to be had here, for the bridge.
/// Among those, the cheapest.
/// </summary>
public static class UpgradeAdvisor
{
    public static Upgrade? Choose(Sight sight)
    {
        Upgrade? best = null;
        var bestPrice = int.MaxValue;
        foreach (var row in sight.Upgrades)
        {
            if (!row.IsInteractive() || !Helps(row.Type, sight))
            {
                continue;
            }
            var price = row.Transaction;
            if (sight.Purse.Reachable(price.Money) - price.Cost < BridgeNeeds(sight, price.Money))
            {
                continue;
            }
            if (price.Cost < bestPrice)
            {
                best = row;
                bestPrice = price.Cost;
            }
        }
        return best;
    }

    /// <summary>Speed always saves time; a bigger tank or spray only while plants are left to water.</summary>
    private static bool Helps(UpgradeType type, Sight sight) => type == UpgradeType.SPEED || sight.Thirsty.Count > 0;

    private static int BridgeNeeds(Sight sight, Money money)
    {
        if (sight.Bridge is not { } bridge)
        {
            return 0;
        }
        var needed = 0;
        foreach (var entry in bridge.Remaining)
        {
            // The same currency asset mostly; another asset of the same currency has the same save name.
            if (ReferenceEquals(entry.Money, money) || entry.Money.Key.SaveName == money.Key.SaveName)
            {
                needed += entry.Cost;
            }
        }
        return needed;
    }
}
