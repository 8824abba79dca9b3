using Halvik.Game.Tests.Scenes;

namespace Halvik.Game.Tests.Autopilot;

public sealed class AutopilotFruitTests
{
    /// <summary>
    /// A wall is gone round in one sweep (no dithering in front of it, so no detour); a pocket that opens toward the
    /// avatar traps it against its back until a detour takes it out.
    /// </summary>
    [Theory]
    [InlineData("wall", 0)]
    [InlineData("pocket", 4)]
    public void It_gathers_fruit_lying_behind_obstacles(string layout, int maxDetours)
    {
        var fixture = new LevelFixture().Island("Walled", island =>
        {
            if (layout == "wall")
            {
                Row(island, -6, 0, 6, 0);
            }
            else
            {
                // A pocket that opens toward the spawn point: driving straight at the fruit runs into its back.
                Row(island, -5, 2, 5, 2);
                Row(island, -5, -5, -5, 0);
                Row(island, 5, -5, 5, 0);
            }
            island.Fruit("grape", 0, 6).Fruit("orange", -5, 12).Fruit("grape", 8, -4);
        });
        using var world = new BotWorld(fixture);
        var fruit = world.Level.Islands[0].LooseFruit;

        // Picked-up fruit flies in and is switched off.
        var frames = world.RunUntil(() => fruit.All(f => !f.Node.ActiveSelf), 40f);

        Assert.True(frames >= 0, $"{fruit.Count(f => f.Node.ActiveSelf)} pieces left; at {world.Avatar.Node.Position}, after {world.Bot.Goal}");
        Assert.InRange(world.Bot.Detours, 0, maxDetours);
    }

    /// <summary>Crates two metres apart from one point to another, leaving no gap the avatar fits through.</summary>
    private static void Row(IslandFixture island, float x0, float z0, float x1, float z1)
    {
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(z1 - z0)) / 2f);
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0f : (float)i / steps;
            island.Obstacle("crate", x0 + t * (x1 - x0), z0 + t * (z1 - z0), scale: 1.5f);
        }
    }
}
