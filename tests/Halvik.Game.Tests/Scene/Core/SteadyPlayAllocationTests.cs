using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// Steady play allocates nothing: laps of a built two-island level, driving through the upgrade pad, past the water
/// tower and up to the bridge while the sprinkler waters and the collector picks fruit up. Frames in which fruit
/// changes hands or a zone sees the avatar come or go start tweens, save the game or switch nodes, so they are left
/// out; so is what Jitter allocates inside its own steps and in rebuilding the collider of dirt being washed
/// (Jitter's meshes cannot be changed in place).
/// </summary>
public class SteadyPlayAllocationTests
{
    private const float Reached = 1.5f;
    private const int PatienceFrames = 150;

    // Pad, tower and the bridge's zone in turn, over the planted middle each way.
    private static readonly Vector2[] Route = [new(12, -4), new(0, 2), new(-12, -4), new(-4, 8), new(0, 15), new(5, 6)];

    [Fact]
    public void Laps_of_driving_watering_collecting_and_visiting_the_base_allocate_nothing_between_events()
    {
        var fixture = LevelFixture.Chain(2, (index, island) =>
        {
            if (index > 0)
            {
                return;
            }
            for (var x = -8; x <= 8; x += 2)
            {
                for (var z = -6; z <= 12; z += 3)
                {
                    if ((x + z) % 4 == 0)
                    {
                        island.Plant("bush", x, z, "grape", 2);
                    }
                    else
                    {
                        island.Plant("grass", x, z);
                    }
                }
            }
            island.Plant("tree", 7, 13, "orange", 3).Grower(-6, 12, 1.6f).Dirt(4, -7).Fruit("orange", -3, -6);
        }).Avatar("tank", new JsonObject { ["capacity"] = 40 });
        var scene = new Platform.Scene();
        var level = fixture.Build(scene);
        var watch = new PlayEvents(level);

        // The first lap holds the one-off work: lists growing to their size, windows laid out for the first time.
        DriveLap(scene, level, watch);
        var zoneEvents = watch.ZoneEvents;
        var allocated = Allocations.SteadyState(() => DriveLap(scene, level, watch));

        Assert.True(watch.ZoneEvents - zoneEvents >= 12, $"the laps met the base's zones only {watch.ZoneEvents - zoneEvents} times");
        Assert.True(watch.FruitEvents > 0, "no fruit changed hands on the laps");
        Assert.True(level.Islands[0].Plants.Count(p => p.IsComplete) > 10, "the laps watered too few plants to full size");
        Assert.Equal(0, allocated);
    }

    /// <summary>One lap of the route; returns the bytes allocated in frames without an event, Jitter's left out.</summary>
    private static long DriveLap(Platform.Scene scene, BuiltLevel level, PlayEvents watch)
    {
        var bytes = 0L;
        foreach (var waypoint in Route)
        {
            for (var frame = 0; frame < PatienceFrames; frame++)
            {
                var avatar = level.Player.Node.Position;
                var to = waypoint - new Vector2(avatar.X, avatar.Z);
                if (to.Length() < Reached)
                {
                    break;
                }
                scene.Input.SetKey(Key.D, to.X > 0.5f);
                scene.Input.SetKey(Key.A, to.X < -0.5f);
                scene.Input.SetKey(Key.W, to.Y > 0.5f);
                scene.Input.SetKey(Key.S, to.Y < -0.5f);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var jitter = scene.Physics.JitterAllocatedBytes + scene.Physics.MeshRebuildAllocatedBytes;
                scene.Step(SceneDriver.Frame);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before
                    - (scene.Physics.JitterAllocatedBytes + scene.Physics.MeshRebuildAllocatedBytes - jitter);
                bytes += watch.TakeEvent() ? 0 : allocated;
            }
        }
        return bytes;
    }

    /// <summary>Notices fruit changing hands and the base's zones seeing the avatar come or go.</summary>
    private sealed class PlayEvents
    {
        private readonly BuiltLevel _level;
        private readonly List<(bool Collectable, bool Active, bool Still)> _fruit = [];

        private int _wallets;
        private bool _zone;

        public PlayEvents(BuiltLevel level)
        {
            _level = level;

            TakeEvent();
            var bases = level.Islands.Select(i => i.Base).ToArray();
            foreach (var zone in bases.Select(b => (Interactable<IPlayer>)b.GetBuilding<UpgradeZone>())
                .Concat(bases.Select(b => b.GetBuilding<Bridge>())))
            {
                zone.OnStartInteract += Zone;
                zone.OnEndInteract += Zone;
            }
            foreach (var tower in bases.Select(b => b.GetBuilding<WaterTower>()))
            {
                tower.OnStartInteract += Zone;
                tower.OnEndInteract += Zone;
            }
        }

        public int ZoneEvents { get; private set; }

        public int FruitEvents { get; private set; }

        /// <summary>Whether anything happened since the last call.</summary>
        public bool TakeEvent()
        {
            var fruit = false;
            var index = 0;
            // A piece thrown off a plant joins the list as it is thrown.
            foreach (var piece in _level.Islands.SelectMany(i => i.LooseFruit).Concat(_level.ThrownFruit))
            {
                var state = (piece.CanCollected, piece.Node.ActiveInHierarchy, piece.Rigidbody.IsKinematic);
                if (index == _fruit.Count)
                {
                    _fruit.Add(default);
                }
                fruit |= state != _fruit[index];
                _fruit[index++] = state;
            }
            var wallets = _level.Wallets.GetValue(_level.Currencies.Grape) + _level.Wallets.GetValue(_level.Currencies.Orange);
            fruit |= wallets != _wallets;
            _wallets = wallets;
            FruitEvents += fruit ? 1 : 0;
            var happened = fruit || _zone;
            _zone = false;
            return happened;
        }

        private void Zone()
        {
            _zone = true;
            ZoneEvents++;
        }
    }
}
