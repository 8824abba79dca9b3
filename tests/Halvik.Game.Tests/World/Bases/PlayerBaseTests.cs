/*
 * Checks how a base looks up its buildings and when it counts as complete. The lookup goes by
 * exact type, so asking for a base class or an absent type throws. The completion test pays the
 * bridge frame by frame from a wallet that holds exactly its price, ten grapes.
 */
namespace Halvik.Game.Tests.World;

public sealed class PlayerBaseTests : IDisposable
{
    private readonly IslandChain _chain = new(new ChainPlan(Islands: 1, GrapePrice: 10, OrangePrice: 0, Grapes: 10));

    private IslandParts Island => _chain.Islands[0];

    public void Dispose() => _chain.Dispose();

    [Fact]
    public void Each_building_is_found_by_its_exact_type()
    {
        Assert.Same(Island.UpgradeZone, Island.Base.GetBuilding<UpgradeZone>());
        Assert.Same(Island.Base.WaterTower, Island.Base.GetBuilding<WaterTower>());
        Assert.Same(Island.Bridge, Island.Base.GetBuilding<Bridge>());
    }

    [Fact]
    public void A_type_the_buildings_merely_derive_from_or_do_not_have_is_an_error()
    {
        Assert.Equal("Base hasn't selected building",
            Assert.Throws<NullReferenceException>(() => Island.Base.GetBuilding<Interactable<IPlayer>>()).Message);
        Assert.Throws<NullReferenceException>(() => Island.Base.GetBuilding<InGameObject>());
        Assert.Throws<NullReferenceException>(() => Island.Base.GetBuilding<PlayerBase>());
    }

    [Fact]
    public void The_island_is_complete_only_once_the_tenth_unit_is_paid()
    {
        _chain.Wallets.Init();
        Island.Base.Init(false);
        Assert.False(Island.Base.IsComplete);
        _chain.ToBridge(0);

        for (var frame = 0; !Island.Base.IsComplete; frame++)
        {
            Assert.True(frame < 200, "the bridge was never paid");
            _chain.Frames(1);
            // Compared after each frame, so the base must turn complete in the same step that
            // takes the last grape, neither earlier nor later.
            Assert.Equal(_chain.GrapesHeld == 0, Island.Base.IsComplete);
        }

        Assert.True(Island.Base.IsComplete);
        Assert.Equal(0, _chain.GrapesHeld);
    }
}
