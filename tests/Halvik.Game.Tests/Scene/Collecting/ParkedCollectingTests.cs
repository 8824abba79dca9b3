using System.Numerics;
using Halvik.Game.Tests.Core;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The collector of a parked avatar in a level built from its file: what lands within reach flies in.</summary>
public sealed class ParkedCollectingTests
{
    // The spawn is (0, −10); each bush is within the sprinkler's 3 m, so a parked avatar grows it.
    [Theory]
    [InlineData(2f, -10f)]
    [InlineData(0f, -8.2f)]
    [InlineData(-1.5f, -11f)]
    public void A_parked_vehicle_collects_the_fruit_its_sprinkler_throws_within_reach_without_moving(float x, float z)
    {
        var scene = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        var level = new LevelFixture().Island("Garden", island => island.Plant("bush", x, z, "grape", 3)).Build(scene);
        var collector = level.Player.Node.GetComponentInChildren<Collector>()!.Node;
        var grapes = level.Currencies.Grape;
        // A first push switches the sprinkler on; then the avatar stands still.
        scene.Hold(Key.Up, 1);
        scene.StepFrames(1);
        var parked = level.Player.Node.Position;

        scene.StepFramesUntil(() => level.Islands[0].Plants[0].IsComplete, 120);
        var inReach = level.ThrownFruit.Count(f => f.Node.ActiveSelf && Vector3.Distance(f.Node.Position, collector.Position) < 2.5f);
        scene.StepFrames(180);

        Assert.Equal(parked, level.Player.Node.Position);
        Assert.True(level.Wallets.GetValue(grapes) >= inReach, $"{level.Wallets.GetValue(grapes)} grapes collected of {inReach} within reach.");
        Assert.DoesNotContain(level.ThrownFruit, f => f.Node.ActiveSelf && Vector3.Distance(f.Node.Position, collector.Position) < 2.5f);
    }
}
