using Halvik.Game.Tests.Economy;
using Halvik.Game.Tests.Scenes;

namespace Halvik.Game.Tests.Autopilot;

[Collection(WalletsCollection.Name)]
public sealed class AutopilotFruitTests
{
    [Fact]
    public void It_gathers_fruit_lying_behind_a_wall_of_crates()
    {
        var fixture = new LevelFixture().Island("Walled", island =>
        {
            for (var x = -6; x <= 6; x += 2)
            {
                island.Obstacle("crate", x, 0, scale: 1.5f);
            }
            island.Fruit("grape", 0, 6).Fruit("orange", -5, 12).Fruit("grape", 8, -4);
        });
        using var world = new BotWorld(fixture);
        var grape = world.Level.Currencies.Grape;
        var orange = world.Level.Currencies.Orange;

        var n = 0;
        var frames = world.RunUntil(() => { if (n > 150 && n < 175) Console.WriteLine($"{n} {world.Avatar.Node.Position} {((IController)world.Bot).Direction} {world.Avatar.Node.Forward}"); if (n++ % 30 == 0) Console.WriteLine($"{n} {world.Avatar.Node.Position} {world.Bot.Goal} {world.Bot.Goal.Point} d{world.Bot.Detours} g{world.Held(grape)}"); return world.Held(grape) == 2 && world.Held(orange) == 1; }, 60f);

        Assert.True(frames >= 0, $"gathered {world.Held(grape)} grapes and {world.Held(orange)} oranges; at {world.Avatar.Node.Position}, after {world.Bot.Goal}, {world.Bot.Detours} detours");
        Console.WriteLine($"frames {frames}, detours {world.Bot.Detours}");
    }
}
