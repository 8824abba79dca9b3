using System.Globalization;
using System.Numerics;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>More than this would not fit on a price board.</summary>
    public const int MaxPrice = 9999;

    /// <summary>A bridge's end lies at least this many times the top's radius from its island's centre, out over the water.</summary>
    public const float ShoreReach = 1.25f;

    /// <summary>
    /// A bridge starts and lands within this share of the top's radius from the centre: the top's ragged edge
    /// runs between 0.93 and 1.07 times the radius, so there the barrier and the deck's ends are sure to stand on grass.
    /// </summary>
    public const float BridgeFooting = 0.9f;

    private static (BaseData Base, SceneObject Bridge) ReadBase(SceneObject o, GroundData ground)
    {
        var upgradeZone = ReadTopPoint(o, "upgradeZone", ground, "the upgrade pad");
        var waterTower = ReadTopPoint(o, "waterTower", ground, "the water tower");
        var (bridge, bridgeObject) = o.Object("bridge", b => (ReadBridge(b, ground), b));
        return (new BaseData(upgradeZone, waterTower, bridge), bridgeObject);
    }

    private static BridgeData ReadBridge(SceneObject o, GroundData ground)
    {
        var start = ReadTopPoint(o, "start", ground, "the bridge's start", BridgeFooting);
        var direction = o.Float("direction");
        var length = o.Float("length", rule: NumberRule.Between(2f, 200f));
        var width = o.Float("width", 3.6f, NumberRule.Between(2.5f, 8f));
        var errors = o.Context.ErrorCount;
        var price = o.Object("price", ReadPrice);
        if (o.Context.ErrorCount == errors && o.Has("price"))
        {
            if (price.Count == 0)
            {
                o.Report("price", $"names no currency; give an amount of {SceneObject.Alternatives(CurrencyNames.Keys)}");
            }
            else if (price.All(entry => entry.Amount == 0))
            {
                o.Report("price", "costs nothing; a free bridge would open as soon as its island is played");
            }
        }
        return new BridgeData(start, direction, length, width, price);
    }

    /// <summary>An amount per currency named, in the currencies' fixed order; any other name is an unknown field.</summary>
    private static IReadOnlyList<PriceData> ReadPrice(SceneObject o)
    {
        var entries = new List<PriceData>();
        foreach (var (name, currency) in CurrencyNames)
        {
            if (o.Has(name))
            {
                entries.Add(new PriceData(currency, o.Int(name, rule: NumberRule.Between(0, MaxPrice))));
            }
        }
        return entries;
    }

    /// <summary>A point on the island's top as [x, z], within <paramref name="share"/> of the top's radius from the centre.</summary>
    private static Vector2 ReadTopPoint(SceneObject o, string name, GroundData ground, string what, float share = 1f)
    {
        var point = o.GroundPoint(name);
        if (point.Length() > share * ground.Radius)
        {
            o.Report(name, share == 1f
                ? $"{what} lies off the island's top (radius {Tenths(ground.Radius)})"
                : $"{what} lies too near the edge of the island's top; keep it within {Tenths(share * ground.Radius)} m of the centre");
        }
        return point;
    }

    /// <summary>
    /// The checks a bridge needs the rest of the file for: its price is in currencies the player has wallets of,
    /// it reaches past its own shore, and (but on the last island) it lands on the next island's top. A bridge
    /// whose island, the next island or the wallets had a problem is not checked against them.
    /// </summary>
    private static void CheckBridges(IReadOnlyList<IslandData> islands, IReadOnlyList<BridgeReading> bridges, IReadOnlyList<WalletData>? wallets)
    {
        foreach (var reading in bridges)
        {
            if (!reading.IsIslandSound)
            {
                continue;
            }
            var island = reading.Island;
            var bridge = island.Base.Bridge;
            if (wallets is not null)
            {
                CheckPriceCurrencies(reading, wallets);
            }
            var reach = ShoreReach * island.Ground.Radius;
            if (bridge.End.Length() <= reach)
            {
                reading.Bridge.Report("length", $"the bridge ends on its own island; its end must lie more than {Tenths(reach)} m from the island's centre, out over the water");
                continue;
            }
            var index = IndexOf(islands, island);
            if (index + 1 < islands.Count && IsSound(bridges, islands[index + 1]))
            {
                CheckLanding(reading, islands[index + 1]);
            }
        }
    }

    private static void CheckPriceCurrencies(BridgeReading reading, IReadOnlyList<WalletData> wallets)
    {
        foreach (var entry in reading.Island.Base.Bridge.Price)
        {
            if (!wallets.Any(wallet => wallet.Currency == entry.Currency))
            {
                var name = CurrencyNames.First(pair => pair.Value == entry.Currency).Key;
                reading.Bridge.Report("price", $"asks for {name}, but no wallet holds that currency; add it to \"wallets\" or take it off the price");
            }
        }
    }

    /// <summary>The deck's end must stand on the next island's top; the message says which way or how long would.</summary>
    private static void CheckLanding(BridgeReading reading, IslandData next)
    {
        var island = reading.Island;
        var bridge = island.Base.Bridge;
        var start = Flat(island.Position) + bridge.Start;
        var end = start + bridge.Heading * bridge.Length;
        var centre = Flat(next.Position);
        var radius = BridgeFooting * next.Ground.Radius;
        if (Vector2.Distance(end, centre) <= radius)
        {
            // Tops at heights so far apart that the deck would be a ramp, or a ladder into the sky.
            var rise = MathF.Abs(next.Position.Y + next.Ground.Height - island.Position.Y - island.Ground.Height);
            if (rise > LevelLimits.MaxBridgeSlope * bridge.Length)
            {
                reading.Bridge.Report("length", $"the bridge climbs {Tenths(rise)} m to the next island's top over {Tenths(bridge.Length)} m; "
                    + $"a deck may rise at most {LevelLimits.MaxBridgeSlope} m a metre, so move the islands' heights closer or lengthen the bridge");
            }
            return;
        }
        // Where the line of the bridge enters and leaves the next island's top: start + heading × t.
        var away = start - centre;
        var along = Vector2.Dot(away, bridge.Heading);
        var disc = along * along - (away.LengthSquared() - radius * radius);
        var leave = -along + MathF.Sqrt(MathF.Max(disc, 0f));
        if (disc < 0f || leave <= 0f)
        {
            var toward = centre - start;
            var angle = MathF.Atan2(toward.X, toward.Y) * 180f / MathF.PI;
            reading.Bridge.Report("direction", $"the bridge misses the next island '{SceneTextExcerpt.Of(next.Name)}', which lies at a direction of {Tenths(angle)}");
            return;
        }
        var enter = MathF.Max(-along - MathF.Sqrt(disc), 0f);
        reading.Bridge.Report("length", $"the bridge ends off the next island '{SceneTextExcerpt.Of(next.Name)}'; a length from {Tenths(enter)} to {Tenths(leave)} lands on its top, within {Tenths(radius)} m of its centre");
    }

    private static bool IsSound(IReadOnlyList<BridgeReading> bridges, IslandData island) =>
        bridges.Any(reading => ReferenceEquals(reading.Island, island) && reading.IsIslandSound);

    private static int IndexOf(IReadOnlyList<IslandData> islands, IslandData island)
    {
        for (var i = 0; i < islands.Count; i++)
        {
            if (ReferenceEquals(islands[i], island))
            {
                return i;
            }
        }
        throw new InvalidOperationException($"The island '{island.Name}' is not in the list it was read into.");
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>A length or angle for a message, to a tenth.</summary>
    private static string Tenths(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
