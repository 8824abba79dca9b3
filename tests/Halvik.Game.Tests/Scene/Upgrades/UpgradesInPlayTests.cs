using System.Text.Json.Nodes;
using Halvik.Core;
using Halvik.Game.Tests.Core;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The upgrades of a level file in play, through the game's own start-up and the keys a player presses.</summary>
public sealed class UpgradesInPlayTests
{
    // The pad is at (12, −4). A full tank drives at half speed; the avatar's own speed is 350 and its reach 3 m.
    private static LevelFixture Garden(Action<IslandFixture>? fill = null) => new LevelFixture()
        .Island("Garden", fill)
        .Wallets(10, 0)
        .Avatar("tank", new JsonObject { ["capacity"] = 4, ["speedPercent"] = 0.5 })
        .Avatar("sprinkler", new JsonObject { ["radius"] = 3 })
        .Upgrade("speed", "grape", (350, 3), (420, 6))
        .Upgrade("radius", "grape", (3, 3), (6, 6));

    [Fact]
    public void A_speed_bought_in_an_earlier_run_drives_the_avatar_from_the_first_step()
    {
        var (scene, level) = Start(Garden(), bought: [1, 0]);

        scene.Hold(Key.Up, 2);

        Assert.Equal(420f * 0.5f * scene.Time.FixedDeltaTime, level.GroundSpeed(), 1);
    }

    [Fact]
    public void A_speed_bought_on_the_pad_drives_the_avatar_at_once_at_the_tanks_share()
    {
        var (scene, level) = Start(Garden(), bought: [0, 0]);
        scene.Hold(Key.Up, 2);
        var before = level.GroundSpeed();
        OntoThePad(scene, level);

        scene.Tap(Key.Digit1);
        scene.Hold(Key.Left, 2);

        Assert.Equal(1, level.Flow.UpgradeController.Upgrades[0].GetLevel());
        Assert.Equal(350f * 0.5f * scene.Time.FixedDeltaTime, before, 1);
        Assert.Equal(420f * 0.5f * scene.Time.FixedDeltaTime, level.GroundSpeed(), 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reach_bought_shows_in_the_ring_and_waters_and_washes_that_far(bool inAnEarlierRun)
    {
        // A tuft 5 m north of the pad, and a patch whose near edge is 4 m south of it: both beyond the 3 m reach.
        var (scene, level) = Start(Garden(island => island.Plant("grass", 12, 1).Dirt(12, -9, size: 2)), bought: [0, inAnEarlierRun ? 1 : 0]);
        var ring = level.Watering.Sprinkler.ReachRing!;
        var tuft = level.Islands[0].Plants[0];
        var patch = level.Islands[0].Root.GetComponentInChildren<DeformPlane>()!;
        OntoThePad(scene, level);
        if (!inAnEarlierRun)
        {
            Assert.Equal(3f, ring.LocalScale.X);
            scene.StepFrames(10);
            Assert.True(tuft.IsNotGrowed);
            Assert.Equal(0f, patch.Value);
            scene.Tap(Key.Digit2);
        }

        scene.StepFrames(30);

        Assert.Equal(6f, ring.LocalScale.X);
        Assert.True(tuft.IsComplete);
        Assert.True(patch.Value > 0f, "The patch within the bought reach is not washed.");
    }

    private static (Platform.Scene Scene, BuiltLevel Level) Start(LevelFixture fixture, int[] bought)
    {
        var store = new JournalingStore();
        DataProvider.SaveByKey(store, Data.UPGRADE, ref bought);
        var scene = new Platform.Scene(new SceneOptions { Preferences = store });
        var level = fixture.Build(scene);
        scene.StepFrames(1);
        return (scene, level);
    }

    /// <summary>Drives onto the pad and waits until the upgrade window has faded in and takes keys.</summary>
    private static void OntoThePad(Platform.Scene scene, BuiltLevel level)
    {
        scene.DriveTo(level, 12, -4);
        scene.StepFramesUntil(() => level.Viewport.Upgrade.Node.ActiveSelf, 60);
        scene.StepFrames(30);
    }
}
