using Halvik.Autopilot;
using Halvik.Core;
using Halvik.UI.Windows;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>
/// The bot from a fresh save on chains laid out from seeds it was never tuned to, both avatars among them: it
/// finishes each within a bound of game time, and leaves the game saved complete, its wallets consistent with what
/// the balance record saw gathered and spent, and the finale showing.
/// </summary>
public sealed class AutopilotChainTests
{
    /// <summary>Game seconds per island the bot may take: about three times the slowest island seen.</summary>
    private const float SecondsPerIsland = 60f;

    [Theory]
    [InlineData(11, 3, "vehicle")]
    [InlineData(23, 4, "humanoid")]
    [InlineData(42, 5, "vehicle")]
    public void From_a_fresh_save_the_bot_finishes_a_seeded_chain_and_leaves_it_saved_complete(int seed, int islands, string avatar)
    {
        using var world = new BotWorld(SeededChain.Build(seed, islands, avatar));
        var flow = world.Level.Flow;
        var recorder = new BalanceRecorder(world.Scene);

        var frames = world.RunUntil(() =>
        {
            recorder.AfterFrame();
            return flow.IsEveryBridgeOpened;
        }, SecondsPerIsland * islands);
        world.Scene.StepFrames(120);

        var table = BalanceTable.Write(recorder);
        Assert.True(frames >= 0, $"stuck on level {flow.LevelIndex} at {world.Avatar.Node.Position}, after {world.Bot.Goal}\n{table}");
        Assert.Equal(islands, recorder.Islands.Count);
        // The report names each island as the level file does.
        Assert.Equal(Enumerable.Range(1, islands).Select(k => $"Seeded {k}"), recorder.Islands.Select(island => island.Name));
        Assert.Equal(recorder.Islands[^1].OpenTime, recorder.FinishTime);
        Assert.True(world.Scene.FindComponent<Finale>() is not null, "the finale is not showing");

        var store = world.Scene.Preferences;
        DataProvider.LoadByKey(store, Data.LEVEL, out int level, -1);
        Assert.Equal(islands, level);
        for (var i = 0; i < islands; i++)
        {
            DataProvider.LoadByKey(store, new Data.Key($"Bridge_{i}"), out bool open, false);
            Assert.True(open, $"Bridge_{i} is saved closed");
        }
        var wallets = world.Level.Wallets.GetWallets();
        for (var c = 0; c < recorder.Currencies.Count; c++)
        {
            var currency = recorder.Currencies[c];
            DataProvider.LoadByKey(store, new Data.Key(currency), out int stored, -1);
            var held = wallets[c].Value;
            var net = recorder.Islands.Sum(island => island.Tally(currency).Gathered - island.Tally(currency).Spent);
            Assert.Equal(held, stored);
            Assert.Equal(recorder.StartAmounts[c] + net, held);
            Assert.True(held >= 0);
        }
    }

    [Fact]
    public void The_same_chain_plays_the_same_twice()
    {
        Assert.Equal(Play(), Play());

        static string Play()
        {
            using var world = new BotWorld(SeededChain.Build(7, 3));
            var recorder = new BalanceRecorder(world.Scene);
            world.RunUntil(() =>
            {
                recorder.AfterFrame();
                return world.Level.Flow.IsEveryBridgeOpened;
            }, SecondsPerIsland * 3);
            return BalanceTable.Write(recorder) + world.Avatar.Node.Position;
        }
    }
}
