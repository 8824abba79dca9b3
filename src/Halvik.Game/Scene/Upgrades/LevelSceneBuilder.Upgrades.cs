using Halvik.Core;
using Halvik.UI;
using Halvik.UI.Windows;
using Row = Halvik.Gameplay.Upgrade;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The upgrades on sale: a row in the upgrade window for each, in file order (the order of the saved levels and
    /// of the keys that buy them), the avatar's components that take their stats, and the controller that sets the
    /// rows up from the save at every level start. The tank and the sprinkler start with the avatar's own capacity
    /// and reach, which the rows of a capacity and a radius upgrade replace as soon as they are set up; a purchase
    /// makes the avatar swell for a moment.
    /// </summary>
    private static void BuildUpgrades(LevelBuildContext context)
    {
        var watering = context.Watering;
        watering.TankHandle.Init(context.Data.Avatar.Tank.Capacity);
        watering.Sprinkler.OnUpgrade(context.Data.Avatar.Sprinkler.Radius, 0f);
        var upgradable = context.Player.Node.AddComponent(new Upgradable
        {
            Movement = context.Player.Node.GetRequiredComponent<Movement>(),
            StackController = watering.TankHandle,
            Grower = watering.Sprinkler,
        });
        var data = context.Data.Upgrades;
        var rows = new Row[data.Count];
        var keys = new KeyedRow[data.Count];
        for (var i = 0; i < data.Count; i++)
        {
            rows[i] = Row.Build(context.UpgradeRows, context.Wallets, i, Table(context.Models.Currencies, data[i]), data[i].Name, out keys[i]);
        }
        context.Viewport.Upgrade.SetRows(keys);
        context.UpgradeController = context.Scene.CreateNode("Upgrades").AddComponent(new UpgradeController
        {
            Upgradable = upgradable,
            Feedback = context.Player.Node.AddComponent(new ScaleFeedback { ScalePercent = 1.1f, Duration = 0.12f }),
            Burst = Bursts.Sparkles(context.Player.Node, 0.8f),
            Upgrades = rows,
            ValueCounter = context.Wallets,
        });
    }

    private static UpgradeConfiguration Table(Currencies currencies, UpgradeData data)
    {
        var rows = new UpgradeConfiguration.Configuration[data.Levels.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            var level = data.Levels[i];
            rows[i] = new UpgradeConfiguration.Configuration(level.Stat, new Transaction(currencies.Of(level.Currency), level.Price));
        }
        return new UpgradeConfiguration(data.Type, rows);
    }
}
