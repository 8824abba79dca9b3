using Halvik.Core;
using Halvik.Game.Tests.Core;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The upgrades of a level file in play, through the game's own start-up.</summary>
[Collection(Economy.WalletsCollection.Name)]
public sealed class UpgradesInPlayTests
{
    [Fact]
    public void A_speed_bought_in_an_earlier_run_is_the_avatars_speed_from_the_start()
    {
        var store = new JournalingStore();
        int[] levels = [1];
        DataProvider.SaveByKey(store, Data.UPGRADE, ref levels);
        Payment.ForgetHolder();
        var scene = new Platform.Scene { Preferences = store };
        var level = new LevelFixture().Island("Garden").Upgrade("speed", "grape", (350, 3), (420, 6)).Build(scene);
        scene.StepFrames(1);

        Assert.Equal(420f, level.Player.Node.GetRequiredComponent<Movement>().MaxSpeed);
    }
}
