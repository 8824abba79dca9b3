using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Autopilot;

/// <summary>
/// Fills a <see cref="Sight"/> from the scene the way a player reads the screen: the island being played (the
/// game flow's current level, or every island when there is no flow), what lies and grows on it, the tank's
/// gauge, the wallets, the base's buildings and the upgrade window's rows. On an island it asks the physics what
/// lies about and which plants worth watering stand nearest, and counts the rest a slice at a time
/// (<see cref="IslandTally"/>), so a look costs little however many plants the island holds. It only reads.
/// </summary>
public sealed class Perception
{
    /// <summary>How far around its feet the avatar feels for what it stands on.</summary>
    private const float FeetReach = 0.3f;

    private const float AssumedWaterRadius = 1.5f;

    /// <summary>The first reach around the avatar in which the bot looks for plants worth watering.</summary>
    private const float NearReach = 2f;

    /// <summary>How far beyond the plants thrown fruit may come to lie.</summary>
    private const float FruitMargin = 12f;

    /// <summary>
    /// The most plants a ring may be expected to hold (four times the last, the area growing so) before the bot
    /// stops widening its rings and takes the plants worth watering that its count last met instead.
    /// </summary>
    private const int RingPlants = 4096;

    private readonly List<Collectable> _fruit = [];
    private readonly List<Plant> _plants = [];
    private readonly List<Collider> _underfoot = [];
    private readonly List<Collider> _near = [];
    private readonly IslandTally _tally = new();
    private readonly Sought<PlayGameState> _flow = new();
    private readonly Sought<ValueCounter> _wallets = new();
    private readonly Sought<Collector> _collector = new();
    private readonly Sought<WaterGrower> _sprinkler = new();
    private readonly Sought<Stack> _tank = new();
    private readonly Sought<Halvik.UI.Windows.Upgrade> _upgradeWindow = new();
    private readonly List<Upgrade> _rows = [];

    public void Look(Player avatar, Sight sight)
    {
        var scene = avatar.Scene;
        sight.Clear();
        sight.Time = scene.Time.Time;
        sight.Position = avatar.Node.Position;
        var movement = avatar.Node.GetComponent<Movement>();
        sight.Speed = movement is null ? 0f : movement.Speed * scene.Time.FixedDeltaTime;
        sight.HalfWidth = HalfWidth(avatar.Node);
        sight.CollectRadius = _collector.In(scene)?.Overlap is SphereOverlap reach ? reach.Radius : 0f;
        LookAtTank(scene, sight);

        var flow = _flow.In(scene);
        var level = flow?.Level;
        var island = level as IslandLevel;
        sight.LevelIndex = flow?.LevelIndex ?? 0;
        sight.IsFinished = flow?.IsEveryBridgeOpened ?? false;
        sight.Spawn = level?.SpawnPoint.Position;
        if (level is not null)
        {
            LookUnderfoot(avatar.Node, level.Node, sight);
        }
        LookAtWallets(scene, sight);
        LookAtPlants(scene, island, sight);
        LookAtFruit(scene, island, sight);
        LookAtBase(scene, level?.Base as PlayerBase, sight);
        // The window's rows are built once, with the level.
        if (_rows.Count == 0)
        {
            scene.FindComponents(_rows, includeInactive: true);
        }
        sight.Upgrades.AddRange(_rows);
        sight.UpgradeWindow = _upgradeWindow.In(scene);
    }

    private void LookAtTank(Scene scene, Sight sight)
    {
        if (_sprinkler.In(scene) is not { } sprinkler)
        {
            return;
        }
        // The sprinkler's query learns its radius on its first pass, after the first push; until then the bot
        // counts on a modest reach.
        var reach = sprinkler.Overlap is SphereOverlap spray ? spray.Radius : 0f;
        sight.WaterRadius = MathF.Max(reach, AssumedWaterRadius);
        if (_tank.In(scene) is { } tank)
        {
            sight.WaterLeft = tank.MaxCapacity - tank.Count;
            sight.TankFull = tank.Count == 0;
        }
        else
        {
            sight.WaterLeft = int.MaxValue;
        }
    }

    private void LookAtWallets(Scene scene, Sight sight)
    {
        if (_wallets.In(scene) is not { } wallets)
        {
            return;
        }
        foreach (var wallet in wallets.GetWallets())
        {
            sight.Purse.SetHeld(wallet.Money, wallet.Value);
        }
    }

    private void LookAtPlants(Scene scene, IslandLevel? island, Sight sight)
    {
        if (island is null)
        {
            _plants.Clear();
            scene.FindComponents(_plants);
            foreach (var plant in _plants)
            {
                if (IslandTally.IsThirsty(plant))
                {
                    sight.Thirsty.Add(plant);
                    var bush = (Bush)plant;
                    sight.Purse.Offer(bush.HangingResource!, bush.HangingCount);
                }
            }
            return;
        }
        _tally.Count(island);
        _tally.Hanging.AddOffersTo(sight.Purse);
        if (_tally.Thirsty == 0)
        {
            return;
        }
        // Rings around the avatar, each twice as wide, until one holds a plant worth watering or takes in the
        // whole island: the nearest such plant is then among those seen, and the planner wants no more. Where a
        // dense field has been watered all round, the next ring would hold tens of thousands of plants: the bot
        // then heads for one its count met on the way, if one is still worth watering, rather than read them all.
        var physics = scene.Physics;
        var mask = physics.Layers.MaskOf("Plant");
        var whole = Planar(sight.Position - island.Node.Position) + _tally.Reach + NearReach;
        for (var reach = NearReach; sight.Thirsty.Count == 0; reach *= 2f)
        {
            physics.OverlapSphere(sight.Position, MathF.Min(reach, whole), mask, _near);
            foreach (var collider in _near)
            {
                if (collider.Node.GetComponent<Plant>() is { } plant && IslandTally.IsThirsty(plant))
                {
                    sight.Thirsty.Add(plant);
                }
            }
            if (reach >= whole || (sight.Thirsty.Count == 0 && 4 * _near.Count > RingPlants && TakeMet(sight)))
            {
                break;
            }
        }
    }

    private bool TakeMet(Sight sight)
    {
        foreach (var plant in _tally.Met)
        {
            if (IslandTally.IsThirsty(plant))
            {
                sight.Thirsty.Add(plant);
            }
        }
        return sight.Thirsty.Count > 0;
    }

    private void LookAtFruit(Scene scene, IslandLevel? island, Sight sight)
    {
        var container = island?.Container;
        if (island is null)
        {
            _fruit.Clear();
            scene.FindComponents(_fruit);
        }
        else
        {
            // Fruit lying about has a live collider; hanging fruit does not, so the island's whole reach finds
            // only what lies about, thrown or dropped.
            var physics = scene.Physics;
            physics.OverlapSphere(island.Node.Position, _tally.Reach + FruitMargin, physics.Layers.MaskOf("Fruit"), _near);
            _fruit.Clear();
            foreach (var collider in _near)
            {
                if (collider.Node.GetComponent<Collectable>() is { } fruit)
                {
                    _fruit.Add(fruit);
                }
            }
        }
        foreach (var fruit in _fruit)
        {
            if (fruit.CanCollected && (container is null || fruit.Node.IsDescendantOf(container)))
            {
                sight.Fruit.Add(fruit);
                sight.Purse.Offer((Money)fruit.Resource, 1);
            }
        }
    }

    private static float Planar(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    private static void LookAtBase(Scene scene, PlayerBase? home, Sight sight)
    {
        Component? tower = home is null ? scene.FindComponent<WaterTower>() : home.GetBuilding<WaterTower>();
        Component? zone = home is null ? scene.FindComponent<UpgradeZone>() : home.GetBuilding<UpgradeZone>();
        var bridge = home is null ? scene.FindComponent<Bridge>() : home.GetBuilding<Bridge>();
        if (tower is not null)
        {
            sight.Tower = new Zone(tower);
        }
        if (zone is not null)
        {
            sight.UpgradeZone = new Zone(zone);
        }
        if (bridge is not null)
        {
            sight.BridgeZone = new Zone(bridge);
            sight.Bridge = bridge;
        }
    }

    /// <summary>
    /// Where the avatar stands, from what is right under its feet: on the island being played when all of it
    /// belongs to the island (its ground, or anything built on it), and on a bridge when any of it belongs to one.
    /// At the far end of a deck both the deck and the ground are there: that is still the bridge.
    /// </summary>
    private void LookUnderfoot(Node avatar, Node island, Sight sight)
    {
        var physics = avatar.Scene.Physics;
        var below = ClearanceProbe.SolidLayers(physics.Layers, "Fruit", "Plant", "Avatar");
        physics.OverlapSphere(avatar.Position, FeetReach, below, _underfoot);
        var onIsland = _underfoot.Count > 0;
        var onBridge = false;
        foreach (var collider in _underfoot)
        {
            onIsland &= collider.Node.IsDescendantOf(island);
            onBridge |= IsPartOfBridge(collider.Node);
        }
        sight.OnPlayedIsland = onIsland;
        sight.OnBridge = onBridge;
    }

    private static bool IsPartOfBridge(Node node)
    {
        for (var part = node; part is not null; part = part.Parent)
        {
            if (part.GetComponent<Bridge>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>From the avatar's own collider: half of its narrower side, or its radius.</summary>
    private static float HalfWidth(Node avatar)
    {
        foreach (var component in avatar.Components)
        {
            switch (component)
            {
                case BoxCollider box:
                    return 0.5f * MathF.Min(box.Size.X, box.Size.Z);
                case CapsuleCollider capsule:
                    return capsule.Radius;
                case SphereCollider sphere:
                    return sphere.Radius;
            }
        }
        return 0.5f;
    }
}
