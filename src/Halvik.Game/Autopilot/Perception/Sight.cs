using System.Numerics;
using Halvik.Gameplay;

namespace Halvik.Autopilot;

/// <summary>
/// What the bot sees at one moment: itself, the island it plays, the fruit lying about, the plants still to
/// water, the tank, the base's zones, the bridge's price and the upgrade rows. <see cref="Perception"/> fills it
/// in place, so looking allocates nothing once the lists have grown.
/// </summary>
public sealed class Sight
{
    /// <summary>Simulated seconds since the scene began.</summary>
    public double Time { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>How fast the avatar drives at full push now, in metres a second.</summary>
    public float Speed { get; set; }

    /// <summary>Half the avatar's narrower width: what must fit through a gap beside its middle.</summary>
    public float HalfWidth { get; set; }

    /// <summary>How near fruit must be for the collector to call it in.</summary>
    public float CollectRadius { get; set; }

    /// <summary>How near a plant must be for the sprinkler to water it; 0 without a sprinkler.</summary>
    public float WaterRadius { get; set; }

    /// <summary>Units of water the tank still holds; a tankless sprinkler never runs dry.</summary>
    public int WaterLeft { get; set; }

    /// <summary>The tank has used nothing since its last refill.</summary>
    public bool TankFull { get; set; }

    public bool CanWater => WaterRadius > 0f && WaterLeft > 0;

    /// <summary>Fruit on the island that the collector would take now.</summary>
    public List<Collectable> Fruit { get; } = [];

    /// <summary>
    /// Plants on the island that are not fully grown and still carry fruit, the ones worth watering: those nearest
    /// the avatar, with the very nearest among them; empty only when the island has none left.
    /// </summary>
    public List<Plant> Thirsty { get; } = [];

    /// <summary>The island's water tower, upgrade zone and bridge zone; missing ones do not exist.</summary>
    public Zone Tower { get; set; }

    public Zone UpgradeZone { get; set; }

    public Zone BridgeZone { get; set; }

    /// <summary>The bridge out of the island, null when there is none.</summary>
    public Bridge? Bridge { get; set; }

    /// <summary>Every upgrade row of the upgrade window, shown or not.</summary>
    public List<Upgrade> Upgrades { get; } = [];

    /// <summary>The upgrade window, whose keys buy its rows; null when the game has none.</summary>
    public Halvik.UI.Windows.Upgrade? UpgradeWindow { get; set; }

    /// <summary>Upgrades can be bought: there is a window with rows that keys reach.</summary>
    public bool CanBuy => UpgradeWindow is { Rows.Count: > 0 } && Upgrades.Count > 0;

    /// <summary>The wallets: what each currency holds, and what the island still offers of it.</summary>
    public Purse Purse { get; } = new();

    /// <summary>The index of the level being played; it grows when a bridge is paid.</summary>
    public int LevelIndex { get; set; }

    /// <summary>Where the level being played starts, if the game says.</summary>
    public Vector3? Spawn { get; set; }

    /// <summary>
    /// The avatar stands on the island being played, not on a bridge or another island; true when the game has no
    /// levels to tell the islands apart.
    /// </summary>
    public bool OnPlayedIsland { get; set; }

    /// <summary>The avatar stands on a bridge's deck (or its end, where the deck meets the ground).</summary>
    public bool OnBridge { get; set; }

    /// <summary>Every bridge of the chain is open.</summary>
    public bool IsFinished { get; set; }

    /// <summary>The bridge still asks for something.</summary>
    public bool BridgeOwes => Bridge is { } bridge && bridge.CanPayment();

    internal void Clear()
    {
        Fruit.Clear();
        Thirsty.Clear();
        Upgrades.Clear();
        UpgradeWindow = null;
        Purse.Clear();
        Tower = default;
        UpgradeZone = default;
        BridgeZone = default;
        Bridge = null;
        Spawn = null;
        WaterRadius = 0f;
        WaterLeft = 0;
        TankFull = true;
        IsFinished = false;
        OnPlayedIsland = true;
        OnBridge = false;
    }
}
