using Halvik.Core;
using Halvik.Game.Tests.Scenes;
using Halvik.Gameplay;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>
/// One island with eight grapes lying about and a bridge priced three grapes, and a speed upgrade on sale: the
/// bot buys a level with the window's key when the grapes left still pay the bridge, and leaves it when they would
/// not.
/// </summary>
public sealed class AutopilotUpgradeTests
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(6, 0)]
    public void It_buys_an_upgrade_through_the_windows_key_only_when_the_bridge_is_still_paid(int price, int bought)
    {
        var fixture = new LevelFixture()
            .Upgrade("speed", "grape", (350, price), (420, 100))
            .Island("Shop", island =>
            {
                island.Price(3, null);
                foreach (var (x, z) in new[] { (-4f, -6f), (-2f, -6f), (0f, -6f), (2f, -6f), (4f, -6f), (-4f, 0f), (0f, 0f), (4f, 0f) })
                {
                    island.Fruit("grape", x, z);
                }
            });
        using var world = new BotWorld(fixture);
        var flow = world.Level.Flow;
        var movement = world.Avatar.Node.GetComponent<Movement>()!;

        var frames = world.RunUntil(() => flow.IsEveryBridgeOpened, 60f);

        Assert.True(frames >= 0, $"at {world.Avatar.Node.Position}, after {world.Bot.Goal}");
        var row = Assert.Single(world.Scene.Components.OfType<Upgrade>());
        Assert.Equal(bought, row.GetLevel());
        Assert.Equal(bought == 1 ? 420f : 350f, movement.MaxSpeed);
        DataProvider.LoadByKey(world.Scene.Preferences, Data.UPGRADE, out int[] levels, []);
        Assert.Equal([bought], levels);
        Assert.Equal(8 - 3 - bought * price, world.Held(world.Level.Currencies.Grape));
    }
}
