using Halvik.Game.Tests.Core;
using Halvik.Platform;

namespace Halvik.Game.Tests.Scenes;

public class LevelsSideBySideTests
{
    /// <summary>
    /// Two levels live at once (a live reload, a new game, tests running in parallel): the one built last must not
    /// take the other's fruit or payments.
    /// </summary>
    [Fact]
    public void Fruit_collected_and_a_bridge_paid_in_one_level_leave_the_other_levels_wallets_untouched()
    {
        // The avatar starts by the pier, a grape just ahead of it, with enough to pay the 3 grapes and 2 oranges.
        var fixture = LevelFixture.Chain(1, (_, island) => island.Fruit("grape", 0, 13)).Wallets(3, 2);
        fixture.Root["islands"]![0]!["spawn"] = LevelFixture.Numbers(0, IslandFixture.Height, 12);
        var playing = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        var played = fixture.Build(playing);
        var idle = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        // Its avatar stands at the spawn, far from fruit and pier.
        var other = LevelFixture.Chain(1).Wallets(5, 4).Build(idle);
        idle.StepFrames(1);
        var (grape, orange) = (played.Currencies.Grape, played.Currencies.Orange);

        playing.StepFramesUntil(() => played.Flow.IsEveryBridgeOpened, 600);
        playing.StepFrames(60);

        Assert.Equal((1, 0), (played.Wallets.GetValue(grape), played.Wallets.GetValue(orange)));
        Assert.Equal((5, 4), (other.Wallets.GetValue(grape), other.Wallets.GetValue(orange)));
    }
}
