using System.Numerics;
using Halvik.Game.Tests.Core;
using Halvik.Game.Tests.Player;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// The shipped first island from a fresh save, played by a new player who drives straight ahead from the start and
/// then goes where the hints say; with no hint showing, they water the nearest plant not yet grown. One of the few
/// tests on the shipped level: what it checks is the order in which that level teaches.
/// </summary>
public sealed class ShippedFirstIslandHintsTests
{
    private const int StraightAheadFrames = 60;
    private const int StuckFrames = 20;
    private const int SidestepFrames = 40;
    private const int TowerWaitFrames = 90;

    [Fact]
    public void Driving_straight_ahead_and_then_after_the_hints_teaches_fruit_the_bush_the_tower_the_pad_and_the_bridge()
    {
        var scene = new Platform.Scene(new SceneOptions { Preferences = new JournalingStore() });
        var level = LevelScene.Open(scene, ShippedScene.Path, new MemoryDamagedValueArchive());
        var player = new HintFollower(scene, level);

        var seen = player.PlayUntilTheBridgeOpens(limitSeconds: 300);

        Assert.Equal(["first fruit", "first bush", "refill", "first upgrade", "bridge"], seen);
        Assert.Equal(1, level.Flow.LevelIndex);
    }

    /// <summary>A player at the joystick, a frame at a time: straight ahead first, then where the hint points.</summary>
    private sealed class HintFollower
    {
        private readonly Platform.Scene _scene;
        private readonly BuiltLevel _level;
        private readonly TestController _stick = new();
        private readonly HashSet<Plant> _unreachable = [];
        private Plant? _aim;
        private Vector3 _last;
        private int _still;
        private int _sidestep;
        private int _atTower;
        private Vector2 _sideways;

        public HintFollower(Platform.Scene scene, BuiltLevel level)
        {
            _scene = scene;
            _level = level;
            level.Player.Init(_stick, level.Config.PlayerStat);
            _last = level.Player.Node.Position;
        }

        private TutorialController Hints => _level.Flow.TutorialController;

        private BuiltIsland Island => _level.Islands[0];

        private Vector3 At => _level.Player.Node.Position;

        /// <summary>The names of the hints in the order they first showed.</summary>
        public List<string> PlayUntilTheBridgeOpens(float limitSeconds)
        {
            var seen = new List<string>();
            for (var frame = 0; _level.Flow.LevelIndex == 0; frame++)
            {
                Assert.True(frame < limitSeconds * 60,
                    $"The island was not done in {limitSeconds} s; hints seen: {string.Join(", ", seen)}; the avatar at {At} with "
                    + $"{_level.Wallets.GetValue(_level.Currencies.Grape)} grapes, {_level.Wallets.GetValue(_level.Currencies.Orange)} oranges and {_level.Watering.Tank.Count} units used.");
                if (Hints.View.Node.ActiveSelf && Hints.CurrentTutorial is { } shown)
                {
                    var name = shown.Node.Name["Hint: ".Length..];
                    if (!seen.Contains(name))
                    {
                        seen.Add(name);
                    }
                }
                _stick.Direction = frame < StraightAheadFrames ? Vector2.UnitY : Steer();
                _scene.Input.SetKey(Key.Digit1, Hints.CurrentTutorial is UpgradeTutorial && _level.Viewport.Upgrade.Node.ActiveSelf && frame % 40 == 0);
                _scene.Step(SceneDriver.Frame);
            }
            return seen;
        }

        private Vector2 Steer()
        {
            var (goal, stop) = Goal();
            var wanted = Vector2.Zero;
            if (_sidestep > 0)
            {
                _sidestep--;
                wanted = _sideways;
            }
            else if (goal is { } g && new Vector2(g.X - At.X, g.Z - At.Z) is var to && to.Length() > stop)
            {
                wanted = Vector2.Normalize(to);
            }
            // Held up by a rock or a palm: a plant is left for another, a hint's goal is walked round.
            _still = wanted != Vector2.Zero && Vector3.Distance(At, _last) < 0.01f ? _still + 1 : 0;
            _last = At;
            if (_still > StuckFrames)
            {
                _still = 0;
                if (Hints.CurrentTutorial is null && _aim is not null)
                {
                    _unreachable.Add(_aim);
                    _aim = null;
                }
                else
                {
                    _sidestep = SidestepFrames;
                    _sideways = new Vector2(-wanted.Y, wanted.X);
                }
            }
            return wanted;
        }

        private (Vector3? Goal, float Stop) Goal()
        {
            var tank = _level.Watering.Tank;
            var tower = Island.Base.WaterTower.Node.Position;
            // At the tower, a player waits a moment for the gauge to show a full tank.
            _atTower = Vector3.Distance(At, tower) < 3.5f ? _atTower + 1 : 0;
            if (tank.Count > 0 && _atTower is > 0 and < TowerWaitFrames && Hints.CurrentTutorial is null or CapacityTutorial)
            {
                return (null, 0f);
            }
            return Hints.CurrentTutorial switch
            {
                CollectTutorial collect => (collect.Target?.Position, 0.3f),
                GrowTutorial grow => (grow.Bush.Node.Position, 1.5f),
                CapacityTutorial => (tower, 2.5f),
                UpgradeTutorial => (Island.Base.UpgradeZone.Node.Position, 0.3f),
                UnlockTutorial => (Island.Base.Bridge.Node.Position, 0f),
                _ => (NearestUngrown(), 1f),
            };
        }

        private Vector3? NearestUngrown()
        {
            if (_aim is null || _aim.IsComplete)
            {
                _aim = Island.Plants
                    .Where(p => !p.IsComplete && !_unreachable.Contains(p))
                    .OrderBy(p => Vector3.DistanceSquared(p.Node.Position, At))
                    .FirstOrDefault();
            }
            return _aim?.Node.Position;
        }
    }
}
