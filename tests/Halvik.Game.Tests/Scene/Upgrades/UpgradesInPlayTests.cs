using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Core;
using Halvik.Game.Tests.Core;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The upgrades of a level file in play, through the game's own start-up and the keys a player presses.</summary>
[Collection(Economy.WalletsCollection.Name)]
public sealed class UpgradesInPlayTests
{
    // A full tank drives at half speed; the avatar's own speed is 350.
    private static LevelFixture Garden() => new LevelFixture()
        .Island("Garden")
        .Wallets(10, 0)
        .Avatar("tank", new JsonObject { ["capacity"] = 4, ["speedPercent"] = 0.5 })
        .Upgrade("speed", "grape", (350, 3), (420, 6));

    [Fact]
    public void A_speed_bought_in_an_earlier_run_drives_the_avatar_from_the_first_step()
    {
        var store = new JournalingStore();
        int[] levels = [1];
        DataProvider.SaveByKey(store, Data.UPGRADE, ref levels);
        var (scene, level) = Start(Garden(), store);

        Assert.Equal(420f * 0.5f * scene.Time.FixedDeltaTime, DrivingSpeed(scene, level), 1);
    }

    [Fact]
    public void A_speed_bought_on_the_pad_drives_the_avatar_at_once_at_the_tanks_share()
    {
        var (scene, level) = Start(Garden(), new JournalingStore());
        var before = DrivingSpeed(scene, level);
        level.Player.Node.Position = level.Islands[0].Base.UpgradeZone.Node.Position;
        scene.StepFramesUntil(() => level.Viewport.Upgrade.Node.ActiveSelf, 60);
        // The window takes keys once it has faded in.
        scene.StepFrames(30);

        Tap(scene, Key.Digit1);

        Assert.Equal(1, level.Flow.UpgradeController.Upgrades[0].GetLevel());
        Assert.Equal(350f * 0.5f * scene.Time.FixedDeltaTime, before, 1);
        Assert.Equal(420f * 0.5f * scene.Time.FixedDeltaTime, DrivingSpeed(scene, level), 1);
    }

    private static (Platform.Scene Scene, BuiltLevel Level) Start(LevelFixture fixture, JournalingStore store)
    {
        Payment.ForgetHolder();
        var scene = new Platform.Scene { Preferences = store };
        var level = fixture.Build(scene);
        scene.StepFrames(1);
        return (scene, level);
    }

    /// <summary>The body's speed in the frame the up key is first held (no water used yet).</summary>
    private static float DrivingSpeed(Platform.Scene scene, BuiltLevel level)
    {
        scene.Input.SetKey(Key.Up, true);
        scene.StepFrames(2);
        scene.Input.SetKey(Key.Up, false);
        var velocity = level.Player.Node.GetRequiredComponent<Movement>().Rigidbody.Velocity;
        return new Vector2(velocity.X, velocity.Z).Length();
    }

    private static void Tap(Platform.Scene scene, Key key)
    {
        scene.Input.SetKey(key, true);
        scene.StepFrames(1);
        scene.Input.SetKey(key, false);
        scene.StepFrames(1);
    }
}
