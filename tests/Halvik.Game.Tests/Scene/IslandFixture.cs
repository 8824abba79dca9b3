using System.Text.Json.Nodes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// One island of a <see cref="LevelFixture"/>: a flat top at 1.2 m, what stands and lies on it, and its base: the
/// upgrade pad 12 m east and the water tower 12 m west of the spawn's line, and a bridge that starts near the
/// north edge and runs 12 m north (out over the sea, unless <see cref="Bridge"/> sends it to the next island),
/// priced 3 grapes and 2 oranges.
/// </summary>
internal sealed class IslandFixture
{
    public const float Height = 1.2f;

    private readonly JsonArray _plants = [];
    private readonly JsonArray _fruit = [];
    private readonly JsonArray _obstacles = [];
    private readonly JsonArray _growers = [];
    private readonly JsonArray _dirt = [];

    public IslandFixture(string name, float x, float z, float radius)
    {
        BridgeJson = new JsonObject
        {
            ["start"] = LevelFixture.Numbers(0, radius * 0.85f),
            ["direction"] = 0,
            ["length"] = 12,
            ["price"] = new JsonObject { ["grape"] = 3, ["orange"] = 2 },
        };
        Json = new JsonObject
        {
            ["name"] = name,
            ["position"] = LevelFixture.Numbers(x, 0, z),
            ["spawn"] = LevelFixture.Numbers(0, Height, -10),
            ["ground"] = new JsonObject { ["radius"] = radius, ["height"] = Height, ["bumpiness"] = 0 },
            ["obstacles"] = _obstacles,
            ["plants"] = _plants,
            ["fruit"] = _fruit,
            ["growers"] = _growers,
            ["dirt"] = _dirt,
            ["base"] = new JsonObject
            {
                ["upgradeZone"] = LevelFixture.Numbers(12, -4),
                ["waterTower"] = LevelFixture.Numbers(-12, -4),
                ["bridge"] = BridgeJson,
            },
        };
    }

    public JsonObject Json { get; }

    public JsonObject BridgeJson { get; }

    /// <summary>Sends the bridge <paramref name="length"/> metres along <paramref name="direction"/> (degrees from north).</summary>
    public IslandFixture Bridge(float length, float direction = 0)
    {
        BridgeJson["length"] = length;
        BridgeJson["direction"] = direction;
        return this;
    }

    /// <summary>Moves the base's water tower to (x, z).</summary>
    public IslandFixture WaterTower(float x, float z)
    {
        Json["base"]!["waterTower"] = LevelFixture.Numbers(x, z);
        return this;
    }

    /// <summary>The bridge's price; a currency left out is not asked for.</summary>
    public IslandFixture Price(int? grapes, int? oranges)
    {
        var price = new JsonObject();
        if (grapes is { } g)
        {
            price["grape"] = g;
        }
        if (oranges is { } o)
        {
            price["orange"] = o;
        }
        BridgeJson["price"] = price;
        return this;
    }

    /// <summary>A plant at (x, z) on the top, carrying <paramref name="count"/> of a currency if it is a bush or tree.</summary>
    public IslandFixture Plant(string kind, float x, float z, string? currency = null, int count = 3)
    {
        var plant = new JsonObject { ["kind"] = kind, ["position"] = LevelFixture.Numbers(x, z) };
        if (currency is not null)
        {
            plant["fruit"] = new JsonObject { ["currency"] = currency, ["count"] = count };
        }
        _plants.Add(plant);
        return this;
    }

    /// <summary>A piece of fruit lying at (x, z), ready to be collected.</summary>
    public IslandFixture Fruit(string currency, float x, float z)
    {
        _fruit.Add(new JsonObject { ["currency"] = currency, ["position"] = LevelFixture.Numbers(x, z) });
        return this;
    }

    /// <summary>A stationary sprinkler at (x, z) that waters within <paramref name="radius"/>.</summary>
    public IslandFixture Grower(float x, float z, float radius)
    {
        _growers.Add(new JsonObject { ["position"] = LevelFixture.Numbers(x, z), ["radius"] = radius });
        return this;
    }

    /// <summary>A dirt patch <paramref name="size"/> wide centred at (x, z), paying a fruit every <paramref name="rewardStep"/> cleaning frames.</summary>
    public IslandFixture Dirt(float x, float z, float size = 3, int rewardStep = 0)
    {
        _dirt.Add(new JsonObject { ["position"] = LevelFixture.Numbers(x, z), ["size"] = size, ["rewardStep"] = rewardStep });
        return this;
    }

    public IslandFixture Obstacle(string kind, float x, float z, float scale = 1)
    {
        _obstacles.Add(new JsonObject { ["kind"] = kind, ["position"] = LevelFixture.Numbers(x, Height, z), ["scale"] = scale });
        return this;
    }
}
