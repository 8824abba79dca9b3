/*
 * Follows fruit from plant to purse on a whole level: plants grow through Grow or the developer
 * key, hanging fruit is part of the plant's drawn look, thrown pieces appear in ThrownFruit, and
 * the avatar's pick-ups reach the wallets and their counters. The constructor builds the level
 * into a new scene for each test, and Dispose destroys the wallets' node. Expected amounts are
 * mostly read from the plants themselves, so the tests lean little on the numbers in the level.
 */
using System.Numerics;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Collecting;

/// <summary>A planted island built from its level file, with fruit, wallets and counters, played headless.</summary>
public sealed class PlantedIslandTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly BuiltLevel _level;

    public PlantedIslandTests()
    {
        _level = LevelFixture.PlantedIsland().Build(_scene);
    }

    public void Dispose() => _scene.Destroy(_level.Wallets.Node);

    private BuiltIsland Island => _level.Islands[0];

    private void Frames(int count) => _scene.StepFrames(count);

    /// <summary>
    /// Texts come in wallet order, grape before orange. Assert.Single makes the call fail if a
    /// wallet has no view or more than one.
    /// </summary>
    private string[] CounterTexts() =>
        [.. _level.Wallets.GetWallets().Select(w => Assert.Single(w.WalletViews).Counter.Label.Text)];

    [Fact]
    public void The_island_starts_as_seedlings_with_fruit_hanging_and_a_few_pieces_lying_about()
    {
        var plants = Island.Plants;
        Assert.Contains(plants, p => p is Grass);
        Assert.Contains(plants, p => p is Tree);
        // A Tree is also a Bush, so trees must be excluded here, while OfType<Bush> below takes in
        // both.
        Assert.Contains(plants, p => p is Bush and not Tree);
        // The grown model starts at scale zero and the default model at full size, so a seedling
        // shows just the latter.
        Assert.All(plants, p => Assert.Equal(Vector3.Zero, p.Model.LocalScale));
        Assert.All(plants.OfType<Bush>(), b => Assert.Equal(Vector3.One, b.DefaultModel.LocalScale));
        Assert.All(plants.OfType<Bush>(), b => Assert.True(b.HangingCount > 0));

        // Hanging fruit is only drawn, with the grown look: nothing to pick up or bump into until it is thrown.
        var bushes = plants.OfType<Bush>().ToList();
        Assert.All(bushes, b => Assert.Equal(Vector3.Zero, b.Model.Fruit!.LocalScale));
        Assert.Contains(bushes, b => b.HangingResource is Grape);
        Assert.Contains(bushes, b => b.HangingResource is Orange);
        Assert.Empty(_level.ThrownFruit);
        // Hanging pieces are not components at all: each Collectable in the scene must be one of
        // the loose pieces.
        Assert.DoesNotContain(_scene.Components.OfType<Collectable>(), f => !Island.LooseFruit.Contains(f));
        var lying = Island.LooseFruit;
        Assert.NotEmpty(lying);
        Assert.All(lying, f => Assert.True(f.CanCollected && f.Outline.Visible));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hanging_fruit_is_drawn_where_it_hangs_on_the_grown_look_and_thrown_from_there(bool tree)
    {
        // The type test binds tighter than ==, so this reads (b is Tree) == tree and picks a tree
        // or a plain bush as the case asks.
        var bush = Island.Plants.OfType<Bush>().First(b => b is Tree == tree);
        // Init(1) puts the plant at full growth without any call to Grow, and its fruit still
        // hangs until Drop.
        bush.Init(1f);
        var look = bush.Model.Fruit!;
        var currency = bush.HangingResource is Grape ? CurrencyKind.Grape : CurrencyKind.Orange;
        // All the pieces share one mesh, so its triangle count is that of one piece times the
        // number hanging.
        Assert.Equal(bush.HangingCount * new FruitModels().TrianglesOf(currency), look.Mesh!.TriangleCount);
        // The look's mesh holds each piece at its spot on the crown, and is drawn at the grown look's scale.
        var kind = tree ? PlantKind.Tree : PlantKind.Bush;
        // The spots must be worked out before Drop, since throwing empties the bush; ToList runs
        // the query now, where a lazy one would read the count afterwards.
        var drawn = Enumerable.Range(0, bush.HangingCount)
            .Select(k => Vector3.Transform(PlantModels.FruitSpot(kind, k, bush.HangingCount), look.WorldMatrix)).ToList();

        bush.Drop();

        var thrown = _level.ThrownFruit;
        Assert.Equal(drawn.Count, thrown.Count);
        for (var k = 0; k < drawn.Count; k++)
        {
            // Pieces are compared by index, so Drop has to throw them in the order of their spots.
            Assert.True(Vector3.Distance(drawn[k], thrown[k].Node.Position) < 1e-4f, $"piece {k} hung at {drawn[k]}, thrown from {thrown[k].Node.Position}");
            Assert.Equal(bush.Node.Rotation, thrown[k].Node.Rotation);
            Assert.True(thrown[k].CanCollected && thrown[k].Outline.Visible);
        }
        Assert.False(look.IsDrawn);
    }

    [Fact]
    public void The_wallet_counters_show_the_loaded_amounts_with_their_icons_in_the_top_left_corner()
    {
        Frames(1);

        var views = _level.Wallets.GetWallets().Select(w => Assert.Single(w.WalletViews)).ToList();
        Assert.Equal(["grape", "orange"], views.Select(v => v.Counter.Icon.Sprite.Name));
        Assert.Equal(["0", "0"], CounterTexts());
        var panel = views[1].Node.GetRequiredComponent<UiImage>().ScreenRect;
        Assert.True(panel.X < 100f && panel.Y < 200f, $"the counter stands at {panel}");
    }

    [Fact]
    public void A_bush_watered_call_by_call_throws_its_fruit_which_the_collector_picks_up_from_the_ground()
    {
        var bush = Island.Plants.OfType<Bush>().First(b => b is not Tree);
        var count = bush.HangingCount;
        Frames(1);

        for (var call = 1; call <= 20; call++)
        {
            // Nothing may be thrown before the twentieth call; with that call the bush lets go of
            // everything at once.
            Assert.Empty(_level.ThrownFruit);
            bush.Grow();
            Frames(1);
        }
        Assert.Equal(0, bush.HangingCount);
        Assert.Null(bush.Model.Fruit);
        var fruit = _level.ThrownFruit.ToList();
        Assert.Equal(count, fruit.Count);
        Assert.All(fruit, f => Assert.Same(bush.Node.Parent, f.Node.Parent));
        Frames(120);
        // Heights are measured from the bush's own base, as the island's top need not be at y 0.
        Assert.All(fruit, f => Assert.InRange(f.Node.Position.Y - bush.Node.Position.Y, 0f, 0.6f));

        _level.Player.Node.Position = fruit[0].Node.Position + new Vector3(0f, 0f, -0.5f);
        Frames(1);
        // Neighbouring pieces may also be within reach, so the test asks which ones took off and
        // does not assume a single one.
        var flying = fruit.Where(f => !f.CanCollected).ToList();
        Assert.Contains(fruit[0], flying);
        // The frame of take-off and these 22 leave the fruit in the air with nothing paid; the
        // next one lands every piece that left together.
        Frames(22);
        Assert.All(flying, f => Assert.True(f.Node.ActiveSelf));
        Assert.Equal(["0", "0"], CounterTexts());
        Frames(1);

        Assert.All(flying, f => Assert.False(f.Node.ActiveSelf));
        Assert.Equal(flying.Count, _level.Wallets.GetValue(_level.Currencies.Grape));
        Assert.Equal([$"{flying.Count}", "0"], CounterTexts());
    }

    [Fact]
    public void Holding_the_developer_key_grows_the_plants_around_the_avatar_only_once_it_is_switched_on()
    {
        // The grower starts disabled, hence the search that includes inactive components.
        var grower = _scene.FindComponent<DeveloperGrower>(includeInactive: true)!;
        var bush = Island.Plants.OfType<Bush>().First();
        _level.Player.Node.Position = bush.Node.Position + new Vector3(0f, 0.2f, -1f);
        Frames(1);
        // Read after a frame has run, so the distances below are taken from where the avatar
        // actually stands.
        var avatar = _level.Player.Node.Position;

        // The key stays down to the end. The first ten frames show that a disabled grower ignores
        // it, and the later ten need no new press.
        _scene.Input.SetKey(Key.G, true);
        Frames(10);
        Assert.All(Island.Plants, p => Assert.True(p.IsNotGrowed));

        Assert.False(grower.Enabled);
        grower.Enabled = true;
        Frames(10);

        // Plants between 3 and 6 m away are left unchecked, so the test does not depend on the
        // exact edge of the grower's reach.
        var near = Island.Plants.Where(p => Distance2D(p.Node.Position, avatar) < 3f).ToList();
        var far = Island.Plants.Where(p => Distance2D(p.Node.Position, avatar) > 6f).ToList();
        Assert.NotEmpty(near);
        // Twenty calls to Grow complete a bush, a twentieth each, so ten frames with one call per
        // frame give 0.5.
        Assert.All(near, p => Assert.Equal(0.5f, p.GrowingProgress, 1e-4f));
        Assert.All(far, p => Assert.True(p.IsNotGrowed));
    }

    /// <summary>
    /// Height is left out, so a difference in level between avatar and plant does not count as
    /// distance.
    /// </summary>
    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
