using System.Numerics;
using Halvik.Autopilot;
using Halvik.Game.Tests.Scenes;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>What the bot sees of an island too large to walk at every look.</summary>
public sealed class PerceptionTests
{
    /// <summary>
    /// Thousands of bushes (more than one look counts) in a grid, or grass with one bush far out at the edge: the
    /// nearest bush worth watering is among the plants seen, and every hanging fruit and every one lying about is
    /// offered, wherever it lies.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_sees_the_nearest_plant_worth_watering_and_all_the_fruit_on_a_large_island(bool bushes)
    {
        var fixture = new LevelFixture().Island("Field", island =>
        {
            for (var x = -33; x <= 33; x += 1)
            {
                for (var z = -33; z <= 33; z += 1)
                {
                    if (x * x + z * z <= 33 * 33 && Math.Abs(x) + Math.Abs(z + 10) > 3)
                    {
                        if (bushes)
                        {
                            island.Plant("bush", x, z, "grape", 1);
                        }
                        else
                        {
                            island.Plant("grass", x, z);
                        }
                    }
                }
            }
            if (!bushes)
            {
                island.Plant("bush", 0, 34.5f, "orange", 2);
            }
            island.Bridge(30).Fruit("grape", -30, -20).Fruit("orange", 36, 0);
        }, radius: 40);
        using var world = new BotWorld(fixture);
        var plants = world.Level.Islands[0].Plants;
        Assert.True(plants.Count > IslandTally.Slice);
        var sight = new Sight();

        world.Scene.Step(SceneDriver.Frame);
        new Perception().Look(world.Avatar, sight);

        var at = world.Avatar.Node.Position;
        var nearest = plants.Where(p => p is Bush).MinBy(p => Vector3.Distance(p.Node.Position, at))!;
        Assert.Contains(nearest, sight.Thirsty);
        Assert.Equal(2, sight.Fruit.Count);
        var currencies = world.Level.Currencies;
        Assert.Equal(bushes ? plants.Count + 1 : 1, sight.Purse.Offered(currencies.Grape));
        Assert.Equal(bushes ? 1 : 3, sight.Purse.Offered(currencies.Orange));
    }
}
