using System.Numerics;
using Halvik.Game.Tests.Scenes;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>
/// A chain of islands laid out from a seed, so the bot meets layouts nobody tuned it to: each island's size, the
/// way and length of its bridge, where its bushes, trees, grass, loose fruit and obstacles stand, and a bridge price
/// of about two thirds of the fruit the island offers; cheap speed, tank and reach upgrades are on sale. The spawn, upgrade pad and water tower stand where the fixture
/// puts them; nothing is placed on them, in the way onto a bridge or where the bridge from the island before lands.
/// </summary>
internal static class SeededChain
{
    private static readonly string[] Obstacles = ["rock", "palm", "crate"];

    public static LevelFixture Build(int seed, int islands, string avatar = "vehicle")
    {
        var random = new Random(seed);
        var fixture = new LevelFixture(avatar)
            .Upgrade("speed", "grape", (350, 3), (400, 8), (450, 14))
            .Upgrade("capacity", "orange", (10, 3), (14, 7), (18, 12))
            .Upgrade("radius", "grape", (3, 4), (3.6f, 9));
        var radii = Enumerable.Range(0, islands).Select(_ => 17f + 5f * random.NextSingle()).ToArray();
        var centre = Vector2.Zero;
        Vector2? landing = null;
        for (var k = 0; k < islands; k++)
        {
            var radius = radii[k];
            var direction = -40f + 80f * random.NextSingle();
            var heading = new Vector2(MathF.Sin(direction * MathF.PI / 180f), MathF.Cos(direction * MathF.PI / 180f));
            var start = heading * (0.85f * radius);
            var length = 22f + 8f * random.NextSingle();
            var here = centre;
            var arrival = landing;
            fixture.Island($"Seeded {k + 1}", island => Fill(island, random, radius, start, direction, length, arrival), here.X, here.Y, radius);
            if (k + 1 < islands)
            {
                var inward = 0.75f * radii[k + 1];
                centre += start + heading * (length + inward);
                landing = -heading * inward;
            }
        }
        return fixture;
    }

    private static void Fill(IslandFixture island, Random random, float radius, Vector2 start, float direction, float length, Vector2? landing)
    {
        island.BridgeJson["start"] = LevelFixture.Numbers(start.X, start.Y);
        island.Bridge(length, direction);
        var taken = new List<(Vector2 Spot, float Room)>
        {
            (new Vector2(0, -10), 3f), (new Vector2(12, -4), 3.5f), (new Vector2(-12, -4), 4f),
            (start, 4f), (start * 0.75f, 3.5f), (start * 0.5f, 3f),
        };
        if (landing is { } arrival)
        {
            taken.Add((arrival, 4f));
            taken.Add((arrival * 0.5f, 3.5f));
        }
        var grapes = 0;
        var oranges = 0;
        for (var i = random.Next(3, 6); i > 0; i--)
        {
            var count = random.Next(2, 4);
            Plant(island, "bush", Free(random, radius, taken, 2.2f), "grape", count);
            grapes += count;
        }
        for (var i = random.Next(2, 4); i > 0; i--)
        {
            var count = random.Next(2, 4);
            Plant(island, "tree", Free(random, radius, taken, 2.5f), "orange", count);
            oranges += count;
        }
        for (var i = random.Next(2, 5); i > 0; i--)
        {
            Plant(island, "grass", Free(random, radius, taken, 1.5f));
        }
        for (var i = random.Next(0, 3); i > 0; i--)
        {
            var currency = random.Next(2) == 0 ? "grape" : "orange";
            var spot = Free(random, radius, taken, 1.5f);
            island.Fruit(currency, spot.X, spot.Y);
            if (currency == "grape")
            {
                grapes++;
            }
            else
            {
                oranges++;
            }
        }
        for (var i = random.Next(2, 6); i > 0; i--)
        {
            var spot = Free(random, radius, taken, 3f);
            island.Obstacle(Obstacles[random.Next(Obstacles.Length)], spot.X, spot.Y, 0.8f + 0.8f * random.NextSingle());
        }
        island.Price(Math.Max(1, grapes * 2 / 3), Math.Max(1, oranges * 2 / 3));
    }

    private static void Plant(IslandFixture island, string kind, Vector2 spot, string? currency = null, int count = 0) =>
        island.Plant(kind, spot.X, spot.Y, currency, count);

    /// <summary>A spot on the top at least <paramref name="room"/> from everything placed so far, which it joins.</summary>
    private static Vector2 Free(Random random, float radius, List<(Vector2 Spot, float Room)> taken, float room)
    {
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var angle = MathF.Tau * random.NextSingle();
            var distance = 0.75f * radius * MathF.Sqrt(random.NextSingle());
            var spot = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            if (taken.All(t => Vector2.Distance(t.Spot, spot) >= MathF.Max(t.Room, room)))
            {
                taken.Add((spot, room));
                return spot;
            }
        }
        throw new InvalidOperationException("The seeded island has no room left.");
    }
}
