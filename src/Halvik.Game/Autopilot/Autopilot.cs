using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;

namespace Halvik.Autopilot;

/// <summary>
/// A controller that plays by itself. It steers the avatar only through its <see cref="Controller.Direction"/>, as
/// a player's keys or stick would: every few frames it looks at the scene (<see cref="Perception"/>) and picks a
/// goal (<see cref="Planner"/>); every frame it steers toward the goal round what stands in the way
/// (<see cref="Steering"/>), and when the goal stops coming nearer (<see cref="StuckDetector"/>) it tries another
/// way (<see cref="Recovery"/>) and at last gives the goal up for a while. On the upgrade pad it buys with the
/// window's digit keys, tapped through the scene's input (<see cref="KeyFinger"/>).
/// </summary>
public sealed class Autopilot : Controller, IFrameUpdate
{
    /// <summary>Frames between two looks at the scene; steering runs every frame.</summary>
    public const int LookEvery = 6;

    /// <summary>Seconds a fruit or plant that could not be reached is left alone.</summary>
    public const double GiveUpSeconds = 45.0;

    /// <summary>Seconds a pad or crossing that could not be reached is left alone before it is tried again.</summary>
    public const double PadGiveUpSeconds = 8.0;

    /// <summary>Seconds at a fruit or plant without it being collected or grown before it is given up.</summary>
    public const double DwellPatience = 2.0;

    /// <summary>Detours tried on the way to a fruit or plant before it is given up.</summary>
    public const int MinorTries = 2;

    /// <summary>Rows the digit keys 1 to 9 reach.</summary>
    private const int DigitKeys = 9;

    /// <summary>The layers whose colliders never bar the avatar's way.</summary>
    private static readonly string[] PassableLayers = ["Fruit", "Plant", "Avatar", "Ground"];

    private readonly Perception _perception = new();
    private readonly Planner _planner = new();
    private readonly StuckDetector _stuck = new();
    private readonly Recovery _recovery = new();
    private readonly KeyFinger _finger = new();
    private Player? _avatar;
    private Steering? _steering;
    private Vector2 _direction;
    private long _frames;
    private double? _arrivedAt;

    /// <summary>What the bot saw at its last look.</summary>
    public Sight Sight { get; } = new();

    /// <summary>The goal it is after.</summary>
    public Goal Goal => _planner.Goal;

    /// <summary>Times it got stuck on the way to a goal and took another way.</summary>
    public int Detours { get; private set; }

    public void OnFrame()
    {
        _finger.Lift(Scene.Input);
        if (!IsEnabled || Avatar() is not { } avatar)
        {
            _direction = Vector2.Zero;
            return;
        }
        if (_frames++ % LookEvery == 0)
        {
            Look(avatar);
        }
        _direction = Drive(avatar.Node.Position);
        if (_planner.Goal is { Kind: GoalKind.Upgrade, Target: Upgrade row } && Sight.UpgradeZone.HoldsAvatar())
        {
            Buy(row);
        }
    }

    protected override Vector2 GetDirection() => _direction;

    private Player? Avatar()
    {
        if (_avatar is null || _avatar.IsDestroyed)
        {
            _avatar = Scene.FindComponent<Player>();
            _steering = _avatar is null
                ? null
                : new Steering(new ClearanceProbe(_avatar.Node, ClearanceProbe.SolidLayers(Scene.Physics.Layers, PassableLayers)));
        }
        return _avatar;
    }

    private void Look(Player avatar)
    {
        _perception.Look(avatar, Sight);
        var before = _planner.Goal;
        var goal = _planner.Plan(Sight);
        if (!goal.IsSameAs(before))
        {
            _stuck.Reset(Sight.Time);
            // Getting back onto the island is an errand on the way: the goal it interrupted keeps its count of tries.
            if (goal.Kind != GoalKind.Cross)
            {
                _recovery.Aim(goal.Target);
            }
            _arrivedAt = null;
        }
    }

    private Vector2 Drive(Vector3 position)
    {
        var goal = _planner.Goal;
        var now = Scene.Time.Time;
        if (goal.Kind == GoalKind.Idle || goal.IsReachedFrom(position) || OnPad(goal))
        {
            _stuck.Reset(now);
            _arrivedAt ??= now;
            // A plant that does not grow or fruit that is not called in, though the avatar is there, is left.
            if (goal.Kind is GoalKind.Fruit or GoalKind.Plant && now - _arrivedAt > DwellPatience)
            {
                _planner.GiveUp(goal, now, GiveUpSeconds);
            }
            return Vector2.Zero;
        }
        _arrivedAt = null;
        var steering = _steering!;
        var halfWidth = Sight.HalfWidth;
        var lookAhead = MathF.Max(2.5f, 0.5f * Sight.Speed);
        var toGoal = Goal.Flat(goal.Point - position);
        var progress = Goal.Flat(goal.ProgressPoint - position).Length();
        if (_recovery.IsActive(now))
        {
            return Flat(steering.Toward(position, position + _recovery.Heading * lookAhead * 2f, halfWidth, lookAhead));
        }
        if (_stuck.IsStuck(now, progress))
        {
            Detours++;
            var away = toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) : Vector3.UnitZ;
            // The next approach goes round the other way.
            var side = steering.Side;
            steering.GoRound(-side);
            // Fruit and plants are many, so one out of reach is soon left for another; pads and crossings get every try.
            var minor = goal.Kind is GoalKind.Fruit or GoalKind.Plant;
            if (!_recovery.TryNext(now, away, side, minor ? MinorTries : int.MaxValue))
            {
                _planner.GiveUp(goal, now, minor ? GiveUpSeconds : PadGiveUpSeconds);
                _recovery.Reset();
            }
            _stuck.Reset(now);
        }
        return Flat(steering.Toward(position, goal.Point, halfWidth, lookAhead));
    }

    /// <summary>A pad visit has arrived once the pad's zone has the avatar: it waits there for the pad to give.</summary>
    private bool OnPad(Goal goal) => goal.Kind switch
    {
        GoalKind.Refill => Sight.Tower.HoldsAvatar(),
        GoalKind.Bridge => Sight.BridgeZone.HoldsAvatar(),
        GoalKind.Upgrade => Sight.UpgradeZone.HoldsAvatar(),
        _ => false,
    };

    /// <summary>
    /// On the upgrade pad, with the window open, presses the digit key of the row to buy, as the window offers: 1
    /// for its first row, and so on. A button that does not take input yet (the window still fading in) waits.
    /// </summary>
    private void Buy(Upgrade row)
    {
        if (Sight.UpgradeWindow is not { IsRunning: true } window || !_finger.CanTap)
        {
            return;
        }
        var button = row.PurchaseButton.Node.GetComponent<UiButton>();
        var rows = window.Rows;
        for (var i = 0; i < rows.Count && i < DigitKeys; i++)
        {
            if (rows[i].Button == button && button.AcceptsInput)
            {
                _finger.Tap(Scene.Input, Key.Digit1 + i);
                return;
            }
        }
    }

    private static Vector2 Flat(Vector3 direction) => new(direction.X, direction.Z);
}
