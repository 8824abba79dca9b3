/*
 * Checks when and how a Bush, or a Tree, which is a Bush too, throws off its fruit as watering
 * makes it grow. NewBush builds a plant with its looks and optional fruit and sets it to a
 * seedling; Water then calls Grow a given number of times. The tests depend on exact call counts:
 * the twentieth call passes full growth and throws, and the twenty-first settles the plant. Thrown
 * fruit is read from the pieces that the last fruit-bearing bush was given.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Audio;
using Halvik.Scenes;

namespace Halvik.Game.Tests.World;

public class BushTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// Set only when NewBush hangs fruit, so a bare bush made later leaves the earlier bush's
    /// pieces in place. It is null until then.
    /// </summary>
    private FruitPieces _pieces = null!;

    private Bush NewBush(string kind, Vector3 position, int fruit = 0)
    {
        var node = _scene.CreateNode(kind);
        node.LocalPosition = position;
        // The variable is typed as Bush so that the same steps and checks serve both kinds.
        Bush bush = kind == "tree" ? node.AddComponent<Tree>() : node.AddComponent<Bush>();
        bush.Model = PlantLooks.On(node);
        bush.DefaultModel = PlantLooks.On(node);
        if (fruit > 0)
        {
            _pieces = PlantLooks.HangGrapes(bush, fruit);
        }
        // Comes last, since Init sets the scale of the looks and needs them assigned.
        bush.Init(0f);
        return bush;
    }

    /// <summary>
    /// Where fruit k of count hangs on a full-grown bush, in the plant's own space.
    /// </summary>
    private static Vector3 Spot(int k, int count) => PlantModels.FruitSpot(PlantKind.Bush, k, count);

    private static void Water(Plant plant, int calls)
    {
        for (var i = 0; i < calls; i++)
        {
            plant.Grow();
        }
    }

    [Theory]
    [InlineData("bush")]
    [InlineData("tree")]
    public void Fruit_is_thrown_off_on_the_call_that_passes_full_growth_not_on_the_settling_call(string kind)
    {
        var bush = NewBush(kind, Vector3.Zero, fruit: 2);

        // 19 calls of 0.05 reach 0.95, one call short of the throw.
        Water(bush, 19);
        Assert.Equal(2, bush.HangingCount);
        Assert.Empty(_pieces.Thrown);
        Assert.True(bush.Model.Fruit!.IsDrawn);

        bush.Grow();
        Assert.Equal(0, bush.HangingCount);
        Assert.Null(bush.Model.Fruit);
        var fruit = _pieces.Thrown;
        Assert.Equal(2, fruit.Count);
        Assert.All(fruit, f => Assert.True(f.CanCollected));
        Assert.All(fruit, f => Assert.True(f.Outline.Visible));
        Assert.All(fruit, f => Assert.False(f.Rigidbody.IsKinematic));
        // This look shrinks as the plant grows, with scale 1 - progress. Twenty float additions of
        // 0.05 give 1.0000001, so for one call the scale is just below zero, and the plant does
        // not yet count as grown.
        Assert.Equal(1f - 1.0000001f, bush.DefaultModel.LocalScale.X);
        Assert.True(bush.DefaultModel.LocalScale.X < 0f);
        Assert.False(bush.IsGrowed);

        // The settling call sets the progress to exactly 1, which brings the scale to zero. No
        // fruit is left to throw by then.
        bush.Grow();
        Assert.Equal(Vector3.Zero, bush.DefaultModel.LocalScale);
        Assert.True(bush.IsGrowed);
        Assert.True(bush.IsComplete);
    }

    [Fact]
    public void The_throw_pushes_outward_from_the_bush_centre_and_up_with_twice_the_offset()
    {
        var bush = NewBush("bush", new Vector3(5f, 0f, 5f), fruit: 1);
        Water(bush, 20);
        var fruit = Assert.Single(_pieces.Thrown);

        // The model has just reached full size, so the fruit sits where it hangs on the full-grown crown.
        var spot = Spot(0, 1);
        // The push is twice the offset (x, 2, z) from the bush's centre, and dividing by the mass
        // turns it into a velocity. The bush stands at (5, 0, 5), so a push worked out from world
        // positions instead would not match.
        var expected = 2f * new Vector3(spot.X, 2f, spot.Z) / fruit.Rigidbody.Mass;
        Assert.True(Vector3.Distance(expected, fruit.Rigidbody.Velocity) < 1e-5f, $"velocity {fruit.Rigidbody.Velocity}");
    }

    [Fact]
    public void A_bush_without_fruit_never_throws_and_a_bush_set_up_grown_keeps_its_fruit_and_seedling_scale()
    {
        var bare = NewBush("bush", Vector3.Zero);
        Water(bare, 25);
        Assert.True(bare.IsComplete);

        var grown = NewBush("bush", Vector3.Zero, fruit: 1);
        // An unusual scale that Init would not produce by itself, so the check below shows whether
        // Init(1) left this look alone.
        grown.DefaultModel.LocalScale = new Vector3(0.8f);
        // Being set up as grown does not pass through Grow, so the fruit stays on the plant.
        grown.Init(1f);

        Assert.True(grown.IsGrowed);
        Assert.Equal(1, grown.HangingCount);
        Assert.Empty(_pieces.Thrown);
        Assert.Equal(new Vector3(0.8f), grown.DefaultModel.LocalScale);
        Assert.Equal(Vector3.One, grown.Model.LocalScale);
    }

    [Theory]
    [InlineData("bush", false)]
    [InlineData("grass", true)]
    public void A_complete_bush_ignores_watering_while_complete_grass_notes_it(string kind, bool notes)
    {
        Plant plant;
        if (kind == "grass")
        {
            var node = _scene.CreateNode("grass");
            plant = node.AddComponent<Grass>();
            plant.Model = PlantLooks.On(node);
            plant.Init(0f);
        }
        else
        {
            plant = NewBush(kind, Vector3.Zero);
        }
        Water(plant, 21);
        // A scale that growth would overwrite: if the next call still grew the plant, this value
        // would not survive.
        plant.Model.LocalScale = new Vector3(0.3f);

        // The twenty-second call, one after the plant has settled. For grass it sets IsCollected;
        // a bush leaves the flag unset.
        plant.Grow();

        Assert.Equal(notes, plant.IsCollected);
        Assert.Equal(new Vector3(0.3f), plant.Model.LocalScale);
        Assert.Equal(1f, plant.GrowingProgress);
    }

    [Fact]
    public void Thrown_fruit_moves_to_the_plant_container_keeping_its_pose_and_stays_put_when_the_look_shrinks()
    {
        var container = _scene.CreateNode("plants");
        container.LocalPosition = new Vector3(10f, 0f, 0f);
        var bush = NewBush("bush", Vector3.Zero, fruit: 1);
        // Without keeping the world pose, the bush takes on the container's offset and ends up at
        // (10, 0, 0).
        bush.Node.SetParent(container, keepWorldPose: false);
        bush.Node.LocalScale = new Vector3(2f);
        Water(bush, 20);
        var fruit = Assert.Single(_pieces.Thrown);

        // Where it hung on the full-grown look: the container's offset plus twice its place on the plant, at twice the size.
        var before = new Vector3(10f, 0f, 0f) + 2f * Spot(0, 1);
        Assert.True(Vector3.Distance(new Vector3(2f), fruit.Node.LocalScale) < 1e-5f, $"scale {fruit.Node.LocalScale}");
        Assert.Same(container, fruit.Node.Parent);
        Assert.True(Vector3.Distance(before, fruit.Node.Position) < 1e-4f, $"{before} became {fruit.Node.Position}");
        // Sets the bush back to a seedling, whose look has scale 0. Fruit still parented to that
        // look would be squeezed along with it, so the pose after the next step shows that it was
        // really moved out.
        bush.Init(0f);
        _scene.Step(0.1f);
        var after = fruit.Node.Position;
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y) && float.IsFinite(after.Z), $"{after}");
        Assert.True(Vector3.Distance(before, after) < 2f, $"the fruit flew from {before} to {after}");
    }

    [Fact]
    public void Drop_as_a_design_command_throws_the_fruit_once()
    {
        var bush = NewBush("bush", Vector3.Zero, fruit: 1);
        // A grown plant still carrying its fruit, so the throw can only come from Drop.
        bush.Init(1f);

        bush.Drop();
        var fruit = Assert.Single(_pieces.Thrown);
        var velocity = fruit.Rigidbody.Velocity;
        // Nothing hangs any more, so this call must neither add a piece nor push the thrown one
        // again, which the unchanged velocity shows.
        bush.Drop();

        Assert.Single(_pieces.Thrown);
        Assert.True(fruit.CanCollected);
        Assert.Equal(velocity, fruit.Rigidbody.Velocity);
    }

    [Fact]
    public void The_pop_is_heard_once_when_the_fruit_is_thrown_and_never_from_a_bare_bush()
    {
        var bush = NewBush("tree", Vector3.Zero, fruit: 2);
        var bare = NewBush("bush", new Vector3(5f, 0f, 0f));

        Water(bush, 19);
        // Takes the bare bush past full growth while the tree is still one call short, so any
        // sound at this point would be wrong.
        Water(bare, 25);
        Assert.Empty(_scene.Sounds.Played);

        // Calls 20 to 22: the first throws both fruits, the second settles and the third meets a
        // complete plant. Together they must give one pop, not one per fruit or per call.
        Water(bush, 3);
        bush.Drop();

        Assert.Equal([SoundCue.FruitPop], _scene.Sounds.Played);
        Assert.Equal(1, _scene.Sounds.FramesWith(SoundCue.FruitPop));
    }
}
