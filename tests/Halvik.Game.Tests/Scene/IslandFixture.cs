using System.Text.Json.Nodes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>One island of a <see cref="LevelFixture"/>: a flat top at 1.2 m, and what stands and lies on it.</summary>
internal sealed class IslandFixture
{
    public const float Height = 1.2f;

    private readonly JsonArray _plants = [];
    private readonly JsonArray _fruit = [];
    private readonly JsonArray _obstacles = [];
    private readonly JsonArray _growers = [];

    public IslandFixture(string name, float x, float z, float radius)
    {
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
        };
    }

    public JsonObject Json { get; }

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

    public IslandFixture Obstacle(string kind, float x, float z, float scale = 1)
    {
        _obstacles.Add(new JsonObject { ["kind"] = kind, ["position"] = LevelFixture.Numbers(x, Height, z), ["scale"] = scale });
        return this;
    }
}
