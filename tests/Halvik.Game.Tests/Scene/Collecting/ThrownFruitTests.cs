/*
 * Lets a bush in a built level ripen and throw its fruit, then checks that the fruit lies still on
 * the ground, is seen by the autopilot's perception and goes into the wallet when the avatar
 * drives over it. The order matters: the fruit has to settle beyond the collector's reach before
 * the drive, or nothing would be left to check.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Autopilot;
using Halvik.Game.Tests.Core;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Game.Tests.Scenes;

/// <summary>Fruit a bush throws in a level built from its file: where it lands, it rests, and it is still there to collect.</summary>
public sealed class ThrownFruitTests
{
    [Fact]
    public void Thrown_fruit_comes_to_rest_on_the_ground_stays_where_it_lies_and_is_seen_and_collected_later()
    {
        var scene = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        // The bush stands in the sprinkler's reach, ahead of the avatar, beyond the collector's short reach.
        var level = new LevelFixture()
            .Avatar("collector", new JsonObject { ["radius"] = 1.2 })
            .Island("Garden", island => island.Plant("bush", 0f, -7.3f, "grape", 3))
            .Build(scene);
        var bush = level.Islands[0].Plants[0];
        var grapes = level.Currencies.Grape;
        scene.Hold(Key.Up, 1);
        scene.StepFrames(1);
        scene.StepFramesUntil(() => bush.IsComplete, 120);
        scene.StepFrames(240);

        var lying = new List<Collectable>();
        scene.FindComponents(lying);
        lying.RemoveAll(f => !f.Node.ActiveInHierarchy);
        Assert.NotEmpty(lying);
        // `ToList` fixes the positions now; a lazy query would read them again later and compare
        // the fruit with itself.
        var resting = lying.Select(f => f.Node.Position).ToList();
        var ground = scene.Physics.Layers.MaskOf("Ground");
        foreach (var fruit in lying)
        {
            Assert.True(fruit.CanCollected);
            Assert.True(fruit.Rigidbody.IsSleeping, $"{fruit.Node.Name} still moves at {fruit.Node.Position}");
            var position = fruit.Node.Position;
            // Cast from 3 above the fruit straight down, against the ground layer only. The centre
            // of resting fruit should be one radius above the hit, with 0.05 allowed for sinking
            // in and 0.02 for hovering.
            Assert.True(scene.Physics.Raycast(position + 3f * Vector3.UnitY, -Vector3.UnitY, ground, out var hit));
            Assert.InRange(position.Y - hit.Point.Y, FruitModels.Radius - 0.05f, FruitModels.Radius + 0.02f);
        }
        scene.StepFrames(120);
        Assert.Equal(resting, lying.Select(f => f.Node.Position));
        var sight = new Sight();
        new Perception().Look(level.Player, sight);
        Assert.Equal(lying.Count, sight.Fruit.Count(lying.Contains));
        // Some fruit may already have been collected, so the final check is on the gain: one grape
        // for each fruit that lay there.
        var collected = level.Wallets.GetValue(grapes);

        scene.Hold(Key.Up, 50);
        scene.StepFrames(80);

        Assert.All(lying, f => Assert.False(f.Node.ActiveSelf, $"{f.Node.Name} left lying at {f.Node.Position}"));
        Assert.Equal(collected + lying.Count, level.Wallets.GetValue(grapes));
    }
}
