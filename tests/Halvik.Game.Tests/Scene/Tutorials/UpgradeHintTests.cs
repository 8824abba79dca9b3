/*
 * Plays a chain of two islands and checks which hint is on screen, where the arrow points and
 * whether the hand is out. Start builds the scene and the level into two fields and has to run
 * first in a test, because the properties read the live level through them. A test then moves the
 * avatar with keys or DriveTo, steps a few frames and reads those properties again.
 */
using System.Text.Json.Nodes;
using Halvik.Game.Tests.Core;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// The upgrade hint of a two-island chain in play, driven with the keys: its arrow, its text and the hand in the
/// upgrade window, with enough grapes for the first speed level from the start.
/// </summary>
public sealed class UpgradeHintTests
{
    private Platform.Scene _scene = null!;
    private BuiltLevel _level = null!;

    private TutorialController Hints => _level.Flow.TutorialController;

    /// <summary>
    /// Single throws unless the controller holds exactly one upgrade hint, so both islands of the
    /// chain have to share it.
    /// </summary>
    private UpgradeTutorial Upgrade => Hints.Tutorials.OfType<UpgradeTutorial>().Single();

    private bool Hand => Upgrade.HandTip.ActiveSelf;

    /// <summary>
    /// Null covers both a hidden panel and no current hint, so a null alone does not tell the two
    /// apart.
    /// </summary>
    private string? Shown => Hints.View.Node.ActiveSelf ? Hints.CurrentTutorial?.Text.TrimEnd() : null;

    private Platform.Node? Pointed => Hints.ArrowTip.Target;

    [Fact]
    public void The_hand_shows_exactly_while_the_upgrade_hint_is_the_one_shown()
    {
        // A one-unit tank and a tuft 2 m ahead of the spawn: watering it empties the tank.
        Start(island => island.Plant("grass", 0, -8));
        Assert.Equal("upgrade", Shown);
        Assert.True(Hand);

        _scene.Hold(Key.Up, 40);
        // Tank.Count is the water used, so IsMax means an empty tank; that brings up the refill
        // hint, which has priority 5 against the upgrade hint's 3.
        Assert.True(_level.Watering.Tank.IsMax);
        Assert.Equal("refill", Shown);
        Assert.False(Hand);

        _scene.DriveTo(_level, -9, -4);
        _scene.StepFramesUntil(() => _level.Watering.Tank.Count == 0, 120);
        // One more frame lets the hints catch up with a count that has just reached 0.
        _scene.StepFrames(1);
        Assert.Equal("upgrade", Shown);
        Assert.True(Hand);
    }

    [Fact]
    public void On_the_pad_the_text_and_arrow_give_way_to_the_hand_and_come_back_off_it()
    {
        Start();
        Assert.Same(_level.Islands[0].Base.UpgradeZone.Node, Pointed);

        _scene.DriveTo(_level, 12, -4);
        _scene.StepFrames(2);
        Assert.True(_level.Viewport.Upgrade.Node.ActiveSelf);
        Assert.Null(Shown);
        Assert.Null(Pointed);
        Assert.True(Hand);

        _scene.DriveTo(_level, 12, -12);
        _scene.StepFrames(2);
        Assert.Equal("upgrade", Shown);
        Assert.Same(_level.Islands[0].Base.UpgradeZone.Node, Pointed);
    }

    [Fact]
    public void On_the_second_island_the_arrow_points_at_that_islands_pad()
    {
        Start();
        Assert.Same(_level.Islands[0].Base.UpgradeZone.Node, Pointed);

        _scene.DriveTo(_level, 0, 18);
        _scene.StepFramesUntil(() => _level.Flow.LevelIndex == 1, 600);
        _scene.StepFrames(2);

        Assert.Equal("upgrade", Shown);
        Assert.Same(_level.Islands[1].Base.UpgradeZone.Node, Pointed);
    }

    private void Start(Action<IslandFixture>? firstIsland = null)
    {
        var fixture = LevelFixture.Chain(2, (k, island) =>
            {
                if (k == 0)
                {
                    firstIsland?.Invoke(island);
                }
            })
            .Wallets(10, 5)
            .Avatar("tank", new JsonObject { ["capacity"] = 1 })
            .Upgrade("speed", "grape", (350, 3), (420, 6), (500, 9))
            .Hint("upgrade", "upgrade", 3, new JsonObject { ["upgrade"] = "speed" })
            .Hint("capacity", "refill", 5);
        // A new store brings no bought levels into the test, and the 10 grapes exceed each single
        // price in the speed table: 3, 6 and 9.
        _scene = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        _level = fixture.Build(_scene);
        _scene.StepFrames(1);
    }
}
