using System.Numerics;
using Halvik.Game.Tests.Core;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// Fruit picked up and dirt washed away on a level built from its file stay so in the next run on the same store,
/// even when the first run never got to save on its way out.
/// </summary>
public sealed class PickedAndWashedAcrossRunsTests
{
    /// <summary>The array [1, 0] in the save's encoding: the first of two picked up or washed away.</summary>
    private const string FirstOfTwo = "AAEAAAD/////AQAAAAAAAAAPAQAAAAIAAAAIAQAAAAAAAAAL";

    // North of the spawn (0, −10): a grape on the way, then a patch that pays a grape every 4 frames of washing.
    // A second grape and a second patch lie far aside.
    private static readonly LevelFixture Yard = new LevelFixture().Island("Yard", island => island
        .Fruit("grape", 0, -7.5f)
        .Fruit("grape", 14, 8)
        .Dirt(0, -3, size: 2, rewardStep: 4)
        .Dirt(-12, 10, size: 2, rewardStep: 4));

    // A grape bush by the spawn, with a grape lying beside it.
    private static readonly LevelFixture Garden = new LevelFixture().Island("Garden", island => island
        .Plant("bush", 0, -6, "grape", 3)
        .Fruit("grape", 10, 10));

    private readonly JournalingStore _store = new();

    [Fact]
    public void Fruit_picked_up_and_a_patch_washed_away_stay_so_at_the_next_start_and_pay_nothing_again()
    {
        var (first, level) = Start();
        var patch = level.Islands[0].Level.Dirt[0];
        first.DriveTo(level, 0, -3);
        first.StepFramesUntil(() => patch.IsFinished, 120);
        first.StepFrames(60);
        var grapes = Grapes(level);
        Assert.True(grapes >= 3, $"The first run gathered only {grapes} grapes.");
        Assert.Equal(FirstOfTwo, _store.GetString("Fruit_0"));
        Assert.Equal(FirstOfTwo, _store.GetString("Dirt_0"));

        // No save on the way out: the next run starts from what the store held when the game stopped.
        var (again, restarted) = Start();
        var island = restarted.Islands[0].Level;
        Assert.Equal(grapes, Grapes(restarted));
        Assert.Equal([false, true], island.LooseFruit.Select(fruit => fruit.IsActiveSelf));
        Assert.Equal([true, false], island.Dirt.Select(p => p.IsFinished));
        Assert.False(island.Dirt[0].MeshFilter.Visible);

        again.DriveTo(restarted, 0, -3);
        again.StepFrames(60);
        Assert.Equal(grapes, Grapes(restarted));
    }

    [Fact]
    public void A_save_from_before_fruit_and_dirt_were_kept_brings_them_all_back_and_keeps_the_rest()
    {
        var (first, level) = Start();
        first.DriveTo(level, 0, -6);
        first.StepFrames(30);
        var grapes = Grapes(level);
        Assert.False(level.Islands[0].Level.LooseFruit[0].IsActiveSelf);
        _store.DeleteKey("Fruit_0");
        _store.DeleteKey("Dirt_0");

        var (_, restarted) = Start();

        var island = restarted.Islands[0].Level;
        Assert.Equal(grapes, Grapes(restarted));
        Assert.All(island.LooseFruit, fruit => Assert.True(fruit.IsActiveSelf));
        Assert.All(island.Dirt, p => Assert.False(p.IsFinished));
        Assert.Equal("AAEAAAD/////AQAAAAAAAAAPAQAAAAIAAAAIAAAAAAAAAAAL", _store.GetString("Fruit_0"));
    }

    [Fact]
    public void A_bush_grown_in_one_run_starts_the_next_grown_with_its_fruit_drawn_hanging_and_the_thrown_fruit_gone()
    {
        var (first, level) = Start(Garden);
        var bush = (Bush)level.Islands[0].Plants[0];
        first.StepFramesUntil(() =>
        {
            bush.Grow();
            return bush.IsComplete;
        }, 30);
        Assert.Equal(3, level.ThrownFruit.Count);
        level.Flow.SaveData();

        var (_, restarted) = Start(Garden);

        // Grown when set up, it is never watered again: its fruit hangs on it as the level placed it, for good.
        var again = (Bush)restarted.Islands[0].Plants[0];
        Assert.True(again.IsGrowed);
        Assert.Equal(3, again.HangingCount);
        Assert.Equal(Vector3.One, again.Model.Fruit!.LocalScale);
        Assert.True(again.Model.Fruit.IsDrawn);
        Assert.Empty(restarted.ThrownFruit);
        Assert.True(Assert.Single(restarted.Islands[0].LooseFruit).IsActiveSelf);
        Assert.Equal("AAEAAAD/////AQAAAAAAAAAPAQAAAAEAAAAIAAAAAAs=", _store.GetString("Fruit_0"));
    }

    private (Platform.Scene Scene, BuiltLevel Level) Start(LevelFixture? fixture = null)
    {
        var scene = new Platform.Scene(new SceneOptions { Preferences = _store });
        var level = (fixture ?? Yard).Build(scene);
        scene.StepFrames(1);
        return (scene, level);
    }

    private static int Grapes(BuiltLevel level) => level.Wallets.GetValue(level.Currencies.Grape);
}
