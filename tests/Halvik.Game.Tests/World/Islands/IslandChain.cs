using System.Numerics;
using Halvik.Core;
using Halvik.Game.Tests.Economy;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Preferences;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.World;

/// <summary>
/// A chain of islands built by hand, 100 apart along X, each with grass plants, a base (upgrade pad, water tower,
/// bridge priced in grapes and oranges) and a spawn point; a grape and an orange wallet; and an avatar to walk
/// into the zones. Dispose it to release the wallet holder.
/// </summary>
public sealed class IslandChain : IDisposable
{
    /// <summary>
    /// Given to each island's ground at the start, so tests can compare against it to see whether
    /// unlocking brought the colour back.
    /// </summary>
    public static readonly Color GroundColor = new(120, 200, 90);

    private readonly WalletWorld _wallets;

    /// <summary>
    /// Pass the store of an earlier chain to act out a restart with the same saved data.
    /// </summary>
    public IslandChain(ChainPlan plan, IPreferenceStore? store = null, SceneOptions? options = null)
    {
        Grape = WalletWorld.NewGrape();
        Orange = WalletWorld.NewOrange();
        // The callback receives each node made from the template, so grapes and oranges land in
        // one list in the order they were made.
        Grape.Template = new Template("flying grape", node => FlownUnits.Add(node));
        Orange.Template = new Template("flying orange", node => FlownUnits.Add(node));
        // This has to come before the islands, because BuildIsland uses the scene and the wallets
        // it provides.
        _wallets = new WalletWorld(store, options, (Grape, plan.Grapes, 1), (Orange, plan.Oranges, 1));
        Scene = _wallets.Scene;
        var islands = new List<IslandParts>();
        var configs = new Environment.LevelConfig[plan.Islands];
        for (var k = 0; k < plan.Islands; k++)
        {
            var island = BuildIsland(k, plan);
            islands.Add(island);
            // The position in this array matches the island's number k, which tests rely on when
            // they compare a level's Index with k.
            configs[k] = new Environment.LevelConfig(island.Level);
        }
        Islands = islands;
        Environment = Scene.CreateNode("Environment").AddComponent<Environment>();
        Environment.LevelConfigs = configs;
        Avatar = Scene.CreateNode("Avatar").AddComponent<TestAvatar>();
        // The collider is what the zones' overlap spheres can find. With radius 0.5 it touches a
        // zone of radius 1.5 once their centres are within 2 of each other.
        Avatar.Node.AddComponent<SphereCollider>().Radius = 0.5f;
        // Island 0's zones lie between z = 0 and z = 12 and are at most 2 in radius, so at z = -50
        // the avatar touches none of them.
        Avatar.Node.Position = new Vector3(0f, 0f, -50f);
    }

    public Scene Scene { get; }

    public ValueCounter Wallets => _wallets.Counter;

    public Grape Grape { get; }

    public Orange Orange { get; }

    public Environment Environment { get; }

    public IReadOnlyList<IslandParts> Islands { get; }

    public TestAvatar Avatar { get; }

    /// <summary>Every unit model instantiated for a flight into a bridge, in order.</summary>
    public List<Node> FlownUnits { get; } = [];

    /// <summary>
    /// Comes from the scene, so it is the store in use whether or not one was passed to the
    /// constructor.
    /// </summary>
    public IPreferenceStore Store => Scene.Preferences;

    public int GrapesHeld => Wallets.GetValue(Grape);

    public int OrangesHeld => Wallets.GetValue(Orange);

    /// <summary>
    /// Call this after moving the avatar: the move itself only changes its position.
    /// </summary>
    public void Frames(int count) => Scene.StepFrames(count);

    /// <summary>Puts the avatar on the bridge of island <paramref name="k"/>.</summary>
    public void ToBridge(int k) => Avatar.Node.Position = Islands[k].Bridge.Node.Position;

    public void ToUpgradeZone(int k) => Avatar.Node.Position = Islands[k].UpgradeZone.Node.Position;

    public void AwayFromZones() => Avatar.Node.Position = new Vector3(0f, 0f, -50f);

    public void Dispose() => _wallets.Dispose();

    private IslandParts BuildIsland(int k, ChainPlan plan)
    {
        var root = Scene.CreateNode($"Island {k}");
        // Island 2 stands at x = 200. The parts of one island stay within about 12 of its root, so
        // zones of neighbouring islands cannot overlap.
        root.Position = new Vector3(100f * k, 0f, 0f);
        var ground = root.CreateChild("Ground").AddComponent<MeshRenderer>();
        ground.Color = GroundColor;
        var container = root.CreateChild("Plants");
        var plants = new List<Plant>();
        for (var p = 0; p < plan.PlantsPerIsland; p++)
        {
            var node = container.CreateChild($"Grass {p}");
            node.LocalPosition = new Vector3(p - 10f, 0f, 0f);
            var grass = node.AddComponent<Grass>();
            // The look is made under the plant's own node, so it moves and hides together with the
            // plant.
            grass.Model = PlantLooks.On(node);
            plants.Add(grass);
        }

        // The pad, tower and bridge all hang below this node, so switching the base off hides them
        // together while the ground stays visible.
        var baseNode = root.CreateChild("Base");
        var zoneNode = baseNode.CreateChild("Upgrade Zone");
        // The pad at x = 8, the tower at x = -8 and the bridge at z = 12 are far enough apart for
        // their spheres, of radius 1.5, 1.5 and 2, never to hold the avatar at the same time.
        zoneNode.LocalPosition = new Vector3(8f, 0f, 0f);
        var upgradeZone = zoneNode.AddComponent<UpgradeZone>();
        upgradeZone.Overlap = zoneNode.AddComponent<SphereOverlap>();
        ((SphereOverlap)upgradeZone.Overlap).Radius = 1.5f;
        upgradeZone.Point = zoneNode;
        var towerNode = baseNode.CreateChild("Water Tower");
        towerNode.LocalPosition = new Vector3(-8f, 0f, 0f);
        var tower = WaterTower.Build(towerNode, zoneRadius: 1.5f, LayerMask.Everything, refillCount: 1);

        var bridge = BuildBridge(baseNode.CreateChild("Bridge"), Wallets);
        // Grapes first, oranges second: tests read the shown prices by position, so keep this
        // order in step with the bridge's counters.
        var price = new[] { new Transaction(Grape, plan.GrapePrice), new Transaction(Orange, plan.OrangePrice) };
        var playerBase = baseNode.AddComponent<PlayerBase>();
        playerBase.UpgradeZone = upgradeZone;
        playerBase.WaterTower = tower;
        playerBase.Bridge = bridge;
        playerBase.Transactions = price;

        var spawn = root.CreateChild("Spawn Point");
        spawn.LocalPosition = new Vector3(0f, 0f, -5f);
        var level = root.AddComponent<IslandLevel>();
        level.Base = playerBase;
        level.SpawnPoint = spawn;
        level.IslandRenderer = ground;
        level.Container = container;
        // Filled directly in child order, the order UpdateContainer would give. Saved plant
        // entries are matched to plants by their position in this list.
        level.Plants.AddRange(plants);
        return new IslandParts(level, playerBase, bridge, upgradeZone, price);
    }

    /// <summary>
    /// Builds a closed bridge: the barrier stays active and the deck is hidden until the game code
    /// changes them.
    /// </summary>
    private static Bridge BuildBridge(Node node, ValueCounter wallets)
    {
        node.LocalPosition = new Vector3(0f, 0f, 12f);
        var barrier = node.CreateChild("Barrier");
        barrier.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        var table = node.CreateChild("Price Table");
        // One counter for each of the two currencies in the price; a third currency would need a
        // third counter here.
        var counters = new Counter[2];
        for (var i = 0; i < counters.Length; i++)
        {
            var counterNode = table.CreateChild($"Counter {i}");
            counters[i] = counterNode.AddComponent<Counter>();
            counters[i].Icon = counterNode.CreateChild("Icon").AddComponent<UiImage>();
            counters[i].Label = counterNode.CreateChild("Amount").AddComponent<UiLabel>();
        }
        var deck = node.CreateChild("Deck");
        // A counting feedback takes the place of a visible effect, so a test can tell how often
        // the bridge played it.
        var model = deck.AddComponent<CountingFeedback>();
        deck.SetActive(false);
        var bridge = node.AddComponent<Bridge>();
        bridge.Overlap = node.AddComponent<SphereOverlap>();
        ((SphereOverlap)bridge.Overlap).Radius = 2f;
        bridge.Wallets = wallets;
        bridge.Counters = counters;
        bridge.Barrier = barrier;
        bridge.PriceTable = table;
        bridge.Model = model;
        return bridge;
    }
}

/// <summary>How big a chain to build: islands, plants per island, the bridge price and the wallets' starting amounts.</summary>
public sealed record ChainPlan(int Islands = 2, int PlantsPerIsland = 2, int GrapePrice = 3, int OrangePrice = 2, int Grapes = 0, int Oranges = 0);

/// <summary>
/// Keeps one island's parts at hand. The properties below read through the bridge each time they
/// are called, so they show its present state and not the state at building time.
/// </summary>
public sealed record IslandParts(IslandLevel Level, PlayerBase Base, Bridge Bridge, UpgradeZone UpgradeZone, Transaction[] Price)
{
    public Node Barrier => Bridge.Barrier;

    public Node PriceTable => Bridge.PriceTable;

    /// <summary>
    /// The cast holds because BuildBridge puts a CountingFeedback into Model; another kind of
    /// feedback there would throw here.
    /// </summary>
    public CountingFeedback Deck => (CountingFeedback)Bridge.Model;

    public string[] PriceShown => [.. Bridge.Counters.Select(c => c.Label.Text)];
}

/// <summary>An avatar that stands where it is put and notes how it was set up.</summary>
public sealed class TestAvatar : Halvik.Gameplay.Player
{
    public List<string> Journal { get; } = [];

    public IController? Controller { get; private set; }

    /// <summary>
    /// Does not call the base, so the player's own set-up is skipped. The entry captures the frame
    /// rate and camera target at the moment of the call, which lets a test tell whether those were
    /// set before the avatar was initialised.
    /// </summary>
    public override void Init(IController controller, PlayerStat stat)
    {
        Controller = controller;
        var camera = Scene.FindComponent<MainCamera>();
        Journal.Add($"init at {Scene.Time.TargetFrameRate} fps, followed: {camera?.Target == this}, speed {stat.MovementStat.MaxSpeed}");
    }

    /// <summary>
    /// Left empty so that stepping frames does not run the player's own update and move the avatar
    /// out of a zone.
    /// </summary>
    protected override void OnUpdate()
    {
    }
}

/// <summary>A feedback that counts how often it was played.</summary>
public sealed class CountingFeedback : Feedback
{
    public int Played { get; private set; }

    public override void Do() => Played++;
}
