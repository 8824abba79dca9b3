using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.UI;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>How far the shore's opening reaches beyond each side of a deck, under its side guards.</summary>
    private const float ShoreOpeningMargin = 0.1f;

    /// <summary>How far a bridge's rails reach past the shore walls, onto the beach, so their guards close the walls' openings.</summary>
    private const float RailsBeyondShore = 0.5f;

    /// <summary>How far around its barrier a bridge finds the avatar to draw payment.</summary>
    private const float BridgeZoneReach = 2.5f;

    /// <summary>How far from the water tower's foot the avatar's sprinkler is refilled.</summary>
    private const float WaterTowerReach = 3.5f;

    /// <summary>Units of water the tower gives back per frame of refilling.</summary>
    private const int WaterTowerRefill = 1;

    /// <summary>Where the price table stands beside the barrier: this far past the deck's side, this far back toward the island.</summary>
    private static readonly Vector2 PriceTableSpot = new(1.8f, -1.2f);

    /// <summary>
    /// What joins the islands: each island's shore wall, open where a bridge deck crosses it, its base (upgrade
    /// pad, water tower, bridge to the next island with its price), and the environment holding the islands'
    /// levels in play order.
    /// </summary>
    private static void BuildLinks(LevelBuildContext context)
    {
        var islands = context.IslandBuilds;
        var spans = new BridgeSpan[islands.Count];
        for (var k = 0; k < islands.Count; k++)
        {
            spans[k] = new BridgeSpan(islands[k], k + 1 < islands.Count ? islands[k + 1] : null);
        }
        var prices = context.Scene.Ui.CreateRoot("Bridge Prices");
        var levels = new Environment.LevelConfig[islands.Count];
        for (var k = 0; k < islands.Count; k++)
        {
            var island = islands[k];
            var openings = new List<ShoreOpening> { spans[k].OpeningOn(island, ShoreOpeningMargin) };
            if (k > 0)
            {
                openings.Add(spans[k - 1].OpeningOn(island, ShoreOpeningMargin));
            }
            BuildShoreWall(island, openings);
            island.Level.Base = BuildBase(context, island, spans[k], prices);
            levels[k] = new Environment.LevelConfig(island.Level);
        }
        context.Environment = context.Scene.CreateNode("Environment").AddComponent(new Environment { LevelConfigs = levels });
    }

    private static PlayerBase BuildBase(LevelBuildContext context, IslandBuild island, BridgeSpan span, Node prices)
    {
        var data = island.Data.Base;
        var node = island.Root.CreateChild("Base");
        var upgradeZone = BuildUpgradeZone(context, node, island.OnTop(data.UpgradeZone));
        var tower = node.CreateChild("Water Tower");
        tower.LocalPosition = island.OnTop(data.WaterTower);
        var waterTower = WaterTower.Build(tower, WaterTowerReach, LayerMask.Of(AvatarLayer), WaterTowerRefill);
        var bridge = BuildBridge(context, node, island, span, prices);
        var price = span.Data.Price.Select(entry => new Transaction(context.Models.Currencies.Of(entry.Currency), entry.Amount)).ToArray();
        return node.AddComponent(new PlayerBase
        {
            UpgradeZone = upgradeZone,
            WaterTower = waterTower,
            Bridge = bridge,
            Transactions = price,
        });
    }

    private static UpgradeZone BuildUpgradeZone(LevelBuildContext context, Node parent, Vector3 position)
    {
        var node = parent.CreateChild("Upgrade Zone");
        node.LocalPosition = position;
        context.Models.UpgradeZones.Build(node);
        var overlap = node.AddComponent(new SphereOverlap { Radius = UpgradeZoneModels.PadRadius, LayerMask = LayerMask.Of(AvatarLayer) });
        return node.AddComponent(new UpgradeZone { Overlap = overlap, Point = node.CreateChild("Point") });
    }

    /// <summary>
    /// The bridge on its start, facing the way it runs: the barrier (with unseen plugs in the shore openings, so
    /// nothing slips past it while it is closed), the deck that appears when the bridge opens, and the price table
    /// beside the barrier with its counters on the screen.
    /// </summary>
    private static Bridge BuildBridge(LevelBuildContext context, Node parent, IslandBuild island, BridgeSpan span, Node prices)
    {
        var models = context.Models.Bridges;
        var width = span.Data.Width;
        var node = parent.CreateChild("Bridge");
        node.Position = span.Start;
        node.Rotation = Angles.LookRotation(span.Heading);

        var barrier = models.BuildBarrier(node, width);
        barrier.AddComponent(new Fadeable());
        if (span.Leaving is { } leaving)
        {
            BuildShorePlug(barrier, span, leaving, span.LeavingWallHeight);
        }
        if (span.Arriving is { } arriving)
        {
            BuildShorePlug(barrier, span, arriving, span.ArrivingWallHeight);
        }

        var deck = BuildDeck(models, node, span);
        var table = models.BuildPriceTable(node);
        table.AddComponent(new Fadeable());
        var spot = span.Start + Vector3.Transform(new Vector3(width / 2f + PriceTableSpot.X, 0f, PriceTableSpot.Y), node.Rotation) - island.Data.Position;
        table.Position = island.Data.Position + island.OnTop(new Vector2(spot.X, spot.Z));
        table.AddComponent(new Billboard(ignoreY: true, revertForward: false));
        var counters = Bridge.BuildPriceBoard(prices, island.Data.Name, table, span.Data.Price);

        var overlap = node.AddComponent(new SphereOverlap { Radius = width / 2f + BridgeZoneReach, LayerMask = LayerMask.Of(AvatarLayer) });
        var confetti = Bursts.Confetti(node, 1.5f);
        return node.AddComponent(new Bridge
        {
            Overlap = overlap, Counters = counters, Barrier = barrier, PriceTable = table, Model = deck, Celebration = confetti,
            Wallets = context.Wallets,
        });
    }

    /// <summary>An unseen block across the shore opening at a crossing, part of the barrier so it goes when the barrier does.</summary>
    private static void BuildShorePlug(Node barrier, BridgeSpan span, float distance, float wallHeight)
    {
        var plug = barrier.CreateChild("Shore Plug");
        plug.LocalPosition = new Vector3(0f, wallHeight - span.Start.Y, distance);
        // Deep enough along the way to close an opening that meets the shore at a slant.
        plug.AddComponent(new BoxCollider { Size = new Vector3(span.Data.Width + 2f, ShoreWallHeight, 3f) });
    }

    /// <summary>
    /// The deck from the start to the end, sloping if the two tops differ in height, hidden until the bridge opens
    /// and then popping into place. A bridge that lands on no island ends in a barrier over the sea.
    /// </summary>
    private static ScaleFeedback BuildDeck(BridgeModels models, Node bridge, BridgeSpan span)
    {
        var rise = span.End.Y - span.Start.Y;
        var way = new Vector3(0f, rise, span.Data.Length);
        // Along the slope, the deck is longer than the level distance the span measures in.
        var slope = way.Length() / span.Data.Length;
        var (railsFrom, railsTo) = span.Rails(RailsBeyondShore);
        var deck = models.BuildDeck(bridge, way.Length(), span.Data.Width, railsFrom * slope, railsTo * slope);
        deck.LocalRotation = Angles.LookRotation(way);
        // The planks are ground the avatar keeps its wheels on, above the beach and the sea below them.
        deck.GetRequiredComponent<BoxCollider>().Layer = GroundLayer;
        if (span.Arriving is null)
        {
            var end = models.BuildBarrier(deck, span.Data.Width);
            end.Name = "End Barrier";
            end.AddComponent(new Fadeable());
            end.LocalPosition = new Vector3(0f, 0f, way.Length());
        }
        var feedback = deck.AddComponent(new ScaleFeedback { ScalePercent = 1.04f, Duration = 0.12f });
        deck.SetActive(false);
        return feedback;
    }
}
