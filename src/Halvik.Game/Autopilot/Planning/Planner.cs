using System.Numerics;
using Halvik.Gameplay;

namespace Halvik.Autopilot;

/// <summary>
/// Chooses the next goal from what the bot sees, in this order: get onto the island being played, over the bridge
/// that leads there; finish a visit to a pad that is still giving (water, a bridge payment, an upgrade); buy a
/// worthwhile upgrade; pick up fruit or water plants that carry fruit, whichever is nearer (fruit counts as a
/// little nearer), refilling an empty tank while plants wait; once the island is harvested, top the tank up and
/// pay the bridge; else stand still. The island is harvested before the bridge is paid, as a player would: fruit
/// left behind is lost to the islands further on, whose bridges and upgrades may need it. A target the bot gave
/// up on is left alone for a while.
/// </summary>
public sealed class Planner
{
    /// <summary>Fruit at this share of a plant's distance counts as equally near: it pays at once.</summary>
    private const float FruitBias = 0.7f;

    /// <summary>A new fruit or plant replaces the one being driven to only when it is this much nearer.</summary>
    private const float SwitchRatio = 0.6f;

    /// <summary>Seconds on a pad without anything happening before the visit counts as over.</summary>
    private const double PadPatience = 3.0;

    /// <summary>Seconds a pad that stopped giving is left alone.</summary>
    private const double PadRest = 6.0;

    /// <summary>How near the next island's start counts as having crossed, when there is no bridge to follow.</summary>
    private const float CrossedReach = 3f;

    /// <summary>Where a crossing lines up behind the bridge's start, and how near its axis counts as lined up.</summary>
    private const float DeckApproach = 2f;
    private const float DeckAxisReach = 0.8f;

    /// <summary>How far ahead on the deck the point driven to stays, and how far out the point it measures progress by.</summary>
    private const float DeckLead = 4f;
    private const float DeckBeacon = 1000f;

    /// <summary>Looks in a row on another island's ground before the bot heads back to the island being played.</summary>
    private const int ElsewhereLooks = 3;

    /// <summary>The tower a refill is about: one key stands for whichever tower is in play.</summary>
    private static readonly object TowerKey = new();

    private readonly Shunned _shunned = new();
    private Goal _goal = Goal.Idle(Vector3.Zero);
    private int _levelIndex = -1;
    private Bridge? _lastBridge;
    private Bridge? _crossed;
    private bool _crossing;
    private int _elsewhere;
    private int _padSignature;
    private double _padProgressAt;

    public Goal Goal => _goal;

    public Goal Plan(Sight sight)
    {
        var next = Choose(sight);
        if (!next.IsSameAs(_goal))
        {
            _padSignature = int.MinValue;
            _padProgressAt = sight.Time;
        }
        _goal = next;
        return next;
    }

    /// <summary>
    /// Leaves the goal's target alone for <paramref name="seconds"/>. A crossing takes no notice: there is no other
    /// way onto the island.
    /// </summary>
    public void GiveUp(Goal goal, double now, double seconds)
    {
        if (goal.Target is { } target)
        {
            _shunned.Add(target, now + seconds);
        }
    }

    private Goal Choose(Sight sight)
    {
        if (sight.IsFinished)
        {
            return Goal.Idle(sight.Position);
        }
        if (Crossing(sight) is { } cross)
        {
            return cross;
        }
        if (ContinueVisit(sight) is { } visit)
        {
            return visit;
        }
        if (sight.CanBuy && sight.UpgradeZone.Exists && UpgradeAdvisor.Choose(sight) is { } row && Free(row, sight))
        {
            return PadGoal(GoalKind.Upgrade, sight.UpgradeZone, row);
        }
        var nearest = NearestFruitOrPlant(sight);
        var towerFree = sight.Tower.HasQuery && Free(TowerKey, sight);
        if (sight.Thirsty.Count > 0 && sight.WaterRadius > 0f && sight.WaterLeft <= 0 && towerFree && nearest?.Kind != GoalKind.Fruit)
        {
            return PadGoal(GoalKind.Refill, sight.Tower, TowerKey);
        }
        if (nearest is { } near)
        {
            return near;
        }
        // The island is harvested: the next one starts better with a full tank.
        if (!sight.TankFull && sight.WaterRadius > 0f && towerFree)
        {
            return PadGoal(GoalKind.Refill, sight.Tower, TowerKey);
        }
        if (sight.Bridge is { } bridge && sight.BridgeOwes && CanPaySome(sight, bridge) && Free(bridge, sight))
        {
            return PadGoal(GoalKind.Bridge, sight.BridgeZone, bridge);
        }
        return Goal.Idle(sight.Position);
    }

    private bool Free(object target, Sight sight) => !_shunned.Contains(target, sight.Time);

    /// <summary>
    /// The way onto the island being played: once its bridge has been paid, and whenever the avatar finds itself on
    /// another island's ground (a detour took it back over the bridge). Onto the axis of the bridge that leads
    /// there, behind its start, then along its deck, a point a few metres ahead at a time, until the avatar stands
    /// on the island off the deck. Without such a bridge it heads for the island's start. A deck by itself needs no
    /// crossing: fruit may lie on one.
    /// </summary>
    private Goal? Crossing(Sight sight)
    {
        if (_levelIndex >= 0 && sight.LevelIndex != _levelIndex)
        {
            _crossed = _lastBridge;
            _crossing = true;
        }
        _levelIndex = sight.LevelIndex;
        _lastBridge = sight.Bridge ?? _lastBridge;
        _elsewhere = sight.OnPlayedIsland || sight.OnBridge ? 0 : _elsewhere + 1;
        if (sight.OnPlayedIsland)
        {
            _crossing = false;
        }
        // A look or two elsewhere may be a stray edge of the ground.
        else if (_elsewhere >= ElsewhereLooks)
        {
            _crossing = true;
        }
        if (!_crossing)
        {
            return null;
        }
        if (_crossed is not { } bridge)
        {
            return sight.Spawn is { } spawn ? new Goal(GoalKind.Cross, spawn, CrossedReach) : null;
        }
        var start = bridge.Node.Position;
        var way = Vector3.Normalize(Goal.Flat(bridge.Node.Forward));
        var along = Vector3.Dot(Goal.Flat(sight.Position - start), way);
        var beside = Goal.Flat(sight.Position - start - along * way).Length();
        var beacon = start + DeckBeacon * way;
        if (along < 0f && beside > DeckAxisReach)
        {
            return new Goal(GoalKind.Cross, start - DeckApproach * way, DeckAxisReach, bridge, beacon);
        }
        return new Goal(GoalKind.Cross, start + (MathF.Max(along, 0f) + DeckLead) * way, 0.2f, bridge, beacon);
    }

    /// <summary>
    /// A pad visit goes on while the pad still has something to give and, once the avatar is on it, something keeps
    /// happening; a visit that stalls ends and the pad rests.
    /// </summary>
    private Goal? ContinueVisit(Sight sight)
    {
        var goal = _goal;
        var (zone, wanted, signature) = goal.Kind switch
        {
            GoalKind.Refill => (sight.Tower, !sight.TankFull, sight.WaterLeft),
            GoalKind.Bridge when goal.Target is Bridge bridge => (sight.BridgeZone,
                sight.BridgeOwes && (CanPaySome(sight, bridge) || bridge.IsUnitInFlight), Owed(bridge)),
            GoalKind.Upgrade when goal.Target is Upgrade row => (sight.UpgradeZone, UpgradeAdvisor.Choose(sight) == row, row.GetLevel()),
            _ => (default, false, 0),
        };
        if (!wanted || !zone.Exists || goal.Target is null || !Free(goal.Target, sight))
        {
            return null;
        }
        if (!zone.HoldsAvatar())
        {
            return goal with { Point = zone.Centre };
        }
        if (signature != _padSignature)
        {
            _padSignature = signature;
            _padProgressAt = sight.Time;
        }
        else if (sight.Time - _padProgressAt > PadPatience)
        {
            GiveUp(goal, sight.Time, PadRest);
            return null;
        }
        return goal with { Point = zone.Centre };
    }

    private static Goal PadGoal(GoalKind kind, Zone zone, object target) => new(kind, zone.Centre, 0.5f, target);

    private Goal? NearestFruitOrPlant(Sight sight)
    {
        Goal? best = null;
        var bestCost = float.PositiveInfinity;
        var current = _goal;
        var currentCost = float.PositiveInfinity;
        foreach (var fruit in sight.Fruit)
        {
            var cost = FruitBias * Distance(sight, fruit.Node.Position);
            if (Consider(fruit, cost, sight, current, ref currentCost) && cost < bestCost)
            {
                bestCost = cost;
                best = new Goal(GoalKind.Fruit, fruit.Node.Position, MathF.Max(0.3f, 0.5f * sight.CollectRadius), fruit);
            }
        }
        if (sight.CanWater)
        {
            foreach (var plant in sight.Thirsty)
            {
                var cost = Distance(sight, plant.Node.Position);
                if (Consider(plant, cost, sight, current, ref currentCost) && cost < bestCost)
                {
                    bestCost = cost;
                    best = new Goal(GoalKind.Plant, plant.Node.Position, 0.5f * sight.WaterRadius, plant);
                }
            }
        }
        // A plant being driven to may stand beyond the nearest ones seen; it is still the one to keep to.
        if (currentCost == float.PositiveInfinity && sight.CanWater && current is { Kind: GoalKind.Plant, Target: Plant driven }
            && IslandTally.IsThirsty(driven) && Free(driven, sight))
        {
            currentCost = Distance(sight, driven.Node.Position);
        }
        if (best is not null && currentCost < float.PositiveInfinity && bestCost > SwitchRatio * currentCost)
        {
            return current with { Point = ((Platform.Component)current.Target!).Node.Position };
        }
        return best;
    }

    /// <summary>Whether the target may be chosen; notes its cost when it is the one being driven to.</summary>
    private bool Consider(object target, float cost, Sight sight, Goal current, ref float currentCost)
    {
        if (!Free(target, sight))
        {
            return false;
        }
        if (ReferenceEquals(target, current.Target))
        {
            currentCost = cost;
        }
        return true;
    }

    private static float Distance(Sight sight, Vector3 point) => Goal.Flat(point - sight.Position).Length();

    private static bool CanPaySome(Sight sight, Bridge bridge)
    {
        foreach (var entry in bridge.Remaining)
        {
            if (entry.Cost > 0 && sight.Purse.Held(entry.Money) > 0)
            {
                return true;
            }
        }
        return false;
    }

    private static int Owed(Bridge bridge)
    {
        var owed = 0;
        foreach (var entry in bridge.Remaining)
        {
            owed += entry.Cost;
        }
        return owed;
    }
}
