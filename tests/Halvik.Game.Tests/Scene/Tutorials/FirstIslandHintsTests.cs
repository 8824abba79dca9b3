/*
 * Plays one level from start to bridge in a single test. The constructor builds the level, puts a
 * TestController in charge of the player and steps one frame; the test then alternates DriveUntil,
 * which steers afresh each frame, with Frames and FramesUntil, which stand still while the game
 * catches up. Each stage relies on the tank and wallet left by the one before, so the stages
 * cannot be reordered, and the fruit counts and prices in the constructor must change together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Game.Tests.Core;
using Halvik.Game.Tests.Player;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// A new player's first island, built from a small level file and played headless by a test controller that drives
/// where the hints point: collect, grow, refill, upgrade, bridge, with the hint shown at every step.
/// </summary>
public sealed class FirstIslandHintsTests
{
    /// <summary>
    /// Steering goals written out by hand, so they must follow the fixture if it moves the tower or
    /// the upgrade zone. DriveUntil uses only their x and z.
    /// </summary>
    private static readonly Vector3 Tower = new(-12f, IslandFixture.Height, -4f);
    private static readonly Vector3 Pad = new(12f, IslandFixture.Height, -4f);

    private readonly Platform.Scene _scene;
    private readonly BuiltLevel _level;
    private readonly TestController _controller = new();

    public FirstIslandHintsTests()
    {
        // The spawn is 10 m south of the centre; a tuft beside it uses the first unit of a two-unit tank on the
        // way to the orange, the bush the second. The bush's grapes pay the speed upgrade; the grapes lying
        // north-east of it, which no hint asks for, pay the bridge.
        var fixture = new LevelFixture().Island("Garden", island => island
                .Plant("grass", 1f, -8.5f)
                .Plant("bush", 0f, 3f, "grape", 3)
                .Fruit("orange", 0f, -6.5f)
                .Fruit("grape", 5f, 6f)
                .Fruit("grape", 7f, 6f)
                .Fruit("grape", 5f, 7.5f)
                .Fruit("grape", 7f, 7.5f)
                .Price(4, null))
            .Upgrade("speed", "grape", (350, 3), (420, 6))
            .Upgrade("capacity", "orange", (2, 5))
            .Hint("collect", "collect", 2, new JsonObject { ["fruit"] = new JsonArray(0) })
            .Hint("grow", "grow", 1, new JsonObject { ["bush"] = 1 })
            .Hint("upgrade", "upgrade", 3, new JsonObject { ["upgrade"] = "speed" })
            .Hint("unlock", "unlock", 4)
            .Hint("capacity", "refill", 5);
        _scene = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        _level = fixture.Build(_scene);
        // Has to follow Build, which creates the player. The level's own PlayerStat is passed back
        // in, so the speed upgrade still acts on the stat the avatar drives by.
        _level.Player.Init(_controller, _level.Config.PlayerStat);
        _scene.StepFrames(1);
    }

    private TutorialController Hints => _level.Flow.TutorialController;

    /// <summary>
    /// Null whenever the hint view is inactive, even if a tutorial is still current, so a null here
    /// means that the player sees no hint.
    /// </summary>
    private string? Shown => Hints.View.Node.ActiveSelf ? Hints.CurrentTutorial?.Text.TrimEnd() : null;

    private Platform.Node? Pointed => Hints.ArrowTip.Target;

    /// <summary>
    /// Index 0 because the fixture declares speed before capacity.
    /// </summary>
    private Halvik.Gameplay.Upgrade Speed => _level.Flow.UpgradeController.Upgrades[0];

    private int Grapes => _level.Wallets.GetValue(_level.Currencies.Grape);

    private Halvik.Gameplay.Stack Tank => _level.Watering.Tank;

    [Fact]
    public void Following_the_hints_leads_from_the_first_fruit_through_the_bush_the_tower_and_an_upgrade_to_the_bridge()
    {
        var island = _level.Islands[0];
        // The tuft is declared first, so the bush is plant 1, the same index its grow hint uses.
        var bush = (Bush)island.Plants[1];
        var orange = island.LooseFruit.Single(f => f.Resource is Orange);
        Assert.Equal("collect", Shown);
        Assert.Same(orange.Node, Pointed);

        DriveUntil(orange.Node.Position, () => !orange.IsActiveSelf);
        Frames(2);
        Assert.Equal("grow", Shown);
        Assert.Same(bush.Node, Pointed);
        // The tank counts units used: the tuft took one of two, which leaves it strictly between
        // the ends. The bush takes the second and makes IsMax true, and the tower brings Count
        // back to 0.
        Assert.True(Tank.Occupacity is > 0f and < 1f, $"The tank is at {Tank.Occupacity}.");

        DriveUntil(bush.Node.Position, () => bush.IsGrowed, stopWithin: 1.5f);
        FramesUntil(() => Grapes == 3, 120);
        Assert.True(Tank.IsMax);
        // Refill is declared last, yet it comes up ahead of the upgrade hint while the tank is
        // used up.
        Assert.Equal("refill", Shown);
        Assert.Same(island.Base.WaterTower.Node, Pointed);

        DriveUntil(Tower, () => Tank.Count == 0, stopWithin: 2.5f);
        Frames(2);
        Assert.Equal("upgrade", Shown);
        Assert.Same(island.Base.UpgradeZone.Node, Pointed);
        // Fetched now because the purchase ends this tutorial, after which CurrentTutorial can no
        // longer be relied on to lead to the hand.
        var hand = ((UpgradeTutorial)Hints.CurrentTutorial!).HandTip;
        Assert.True(hand.ActiveSelf);

        var window = _level.Viewport.Upgrade;
        DriveUntil(Pad, () => window.Node.ActiveSelf, stopWithin: 0.5f);
        Frames(30);
        _scene.Tap(Key.Digit1);
        Assert.Equal(1, Speed.GetLevel());
        // The bush gave 3 grapes and the first speed level costs 3. With none left, no hint shows
        // until the 4 for the bridge are collected.
        Assert.Equal(0, Grapes);
        Assert.False(hand.ActiveSelf);
        Assert.Null(Shown);
        Assert.Null(Pointed);

        // The middle of the four loose grapes: x is halfway between 5 and 7, z between 6 and 7.5,
        // which puts each 1.25 m away.
        DriveUntil(new Vector3(6f, IslandFixture.Height, 6.75f), () => Grapes == 4, stopWithin: 0.3f);
        Frames(2);
        Assert.Equal("unlock", Shown);
        var bridge = island.Base.Bridge;
        Assert.Same(bridge.Node, Pointed);

        // With a stopping distance of 0 the avatar keeps pushing toward the bridge until it opens.
        DriveUntil(bridge.Node.Position, () => _level.Flow.IsEveryBridgeOpened, stopWithin: 0f);
        Assert.False(bridge.Barrier.ActiveSelf);
    }

    private void Frames(int count)
    {
        // The controller keeps its last direction, so without this the avatar would drive on
        // during the wait.
        _controller.Direction = Vector2.Zero;
        _scene.StepFrames(count);
    }

    private void FramesUntil(Func<bool> condition, int limit)
    {
        _controller.Direction = Vector2.Zero;
        _scene.StepFramesUntil(condition, limit);
    }

    /// <summary>Steers straight for <paramref name="goal"/> and waits there until <paramref name="done"/> holds.</summary>
    private void DriveUntil(Vector3 goal, Func<bool> done, float stopWithin = 0.5f, int limit = 1200)
    {
        // The condition is tested before each step, so a goal already met costs no frame.
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < limit, $"Driving for {goal}, the avatar got stuck at {_level.Player.Node.Position}.");
            var to = goal - _level.Player.Node.Position;
            var flat = new Vector2(to.X, to.Z);
            // Within the stopping distance the avatar waits, and it steers again if it ends up
            // outside. The strict comparison also keeps a zero vector out of Normalize, which
            // would return NaN, even when stopWithin is 0.
            _controller.Direction = flat.Length() > stopWithin ? Vector2.Normalize(flat) : Vector2.Zero;
            _scene.StepFrames(1);
        }
        _controller.Direction = Vector2.Zero;
    }
}
