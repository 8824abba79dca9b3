using System.Numerics;
using Halvik.Autopilot;
using Halvik.Game.Tests.World;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>
/// The planner on a hand-built island (upgrade pad 8 m east, water tower 8 m west, bridge 12 m north of the
/// centre, priced 3 grapes and 2 oranges), with the sight filled in by the test: the avatar at the centre, a piece of
/// fruit and a plant where each case puts them.
/// </summary>
public sealed class PlannerTests : IDisposable
{
    private readonly IslandChain _chain;
    private readonly Sight _sight = new();
    private readonly Planner _planner = new();

    public PlannerTests()
    {
        _chain = new IslandChain(new ChainPlan(Islands: 1, Grapes: 1, Oranges: 5));
        _chain.Wallets.Init();
        _chain.Environment.Get(0);
        _chain.Avatar.Node.Position = Vector3.Zero;
        var island = _chain.Islands[0];
        _sight.Position = Vector3.Zero;
        _sight.CollectRadius = 2f;
        _sight.WaterRadius = 3f;
        _sight.WaterLeft = 5;
        _sight.TankFull = true;
        _sight.Tower = new Zone(island.Base.WaterTower);
        _sight.UpgradeZone = new Zone(island.UpgradeZone);
        _sight.BridgeZone = new Zone(island.Bridge);
        _sight.Bridge = island.Bridge;
    }

    public void Dispose() => _chain.Dispose();

    /// <param name="fruitAt">How far south the fruit lies, or 0 for none; the plant stands 5 m to the east.</param>
    [Theory]
    [InlineData(6f, 5, 1, GoalKind.Fruit)]
    [InlineData(9f, 5, 1, GoalKind.Plant)]
    [InlineData(0f, 0, 1, GoalKind.Refill)]
    [InlineData(9f, 0, 1, GoalKind.Fruit)]
    [InlineData(1f, 5, 3, GoalKind.Fruit)]
    public void The_goal_follows_from_what_is_seen(float fruitAt, int waterLeft, int grapesHeld, GoalKind expected)
    {
        if (fruitAt > 0f)
        {
            _sight.Fruit.Add(Thing<Collectable>("Fruit", new Vector3(0, 0, -fruitAt)));
        }
        _sight.Thirsty.Add(Thing<Grass>("Plant", new Vector3(5, 0, 0)));
        _sight.WaterLeft = waterLeft;
        _sight.TankFull = waterLeft > 0;
        Hold(grapesHeld, 5);

        Assert.Equal(expected, _planner.Plan(_sight).Kind);
    }

    [Fact]
    public void With_the_island_harvested_it_tops_the_tank_up_then_pays_what_it_can_then_rests()
    {
        Hold(3, 2);
        _sight.TankFull = false;
        Assert.Equal(GoalKind.Refill, _planner.Plan(_sight).Kind);

        _sight.TankFull = true;
        Assert.Equal(GoalKind.Bridge, _planner.Plan(_sight).Kind);

        Hold(0, 0);
        Assert.Equal(GoalKind.Idle, _planner.Plan(_sight).Kind);
    }

    [Fact]
    public void A_target_given_up_is_left_alone_until_its_time_is_over()
    {
        var near = Thing<Collectable>("Near", new Vector3(0, 0, 3));
        var far = Thing<Collectable>("Far", new Vector3(0, 0, -8));
        _sight.Fruit.AddRange([near, far]);
        Assert.Same(near, _planner.Plan(_sight).Target);

        _planner.GiveUp(_planner.Goal, now: 0, seconds: 10);

        Assert.Same(far, _planner.Plan(_sight).Target);
        _sight.Time = 11;
        Assert.Same(near, _planner.Plan(_sight).Target);
    }

    [Fact]
    public void A_visit_to_a_pad_where_nothing_happens_ends_and_the_pad_rests()
    {
        Hold(3, 2);
        _chain.ToBridge(0);
        _sight.Position = _chain.Avatar.Node.Position;
        Assert.Equal(GoalKind.Bridge, _planner.Plan(_sight).Kind);

        // Time goes by on the pad, but the bridge draws nothing (the scene is not stepped): patience runs out three
        // seconds after the visit was first seen on the pad, and the pad rests for six.
        foreach (var (time, kind) in new[] { (1.0, GoalKind.Bridge), (3.9, GoalKind.Bridge), (4.1, GoalKind.Idle), (10.0, GoalKind.Idle), (10.2, GoalKind.Bridge) })
        {
            _sight.Time = time;
            Assert.True(kind == _planner.Plan(_sight).Kind, $"at {time} s");
        }
    }

    private T Thing<T>(string name, Vector3 position) where T : Platform.Component, new()
    {
        var node = _chain.Scene.CreateNode(name);
        node.Position = position;
        return node.AddComponent<T>();
    }

    private void Hold(int grapes, int oranges)
    {
        _sight.Purse.Clear();
        _sight.Purse.SetHeld(_chain.Grape, grapes);
        _sight.Purse.SetHeld(_chain.Orange, oranges);
        var wallets = _chain.Wallets.GetWallets();
        wallets[0].Value = grapes;
        wallets[1].Value = oranges;
    }
}
