/*
 * Checks how FruitRest watches thrown fruit and lays it down once it has stopped or sunk: the body
 * becomes kinematic and the collider a trigger, so the piece stays put but overlap queries still
 * find it. Moving counts the pieces still being watched. The tests share a 20 m square floor with
 * its top at y 0 and a sink level of −5.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Collecting;

public class FruitRestTests
{
    private readonly Scene _scene = new();
    private readonly Grape _grapes = new();
    private readonly FruitRest _rest;
    private readonly Node _island;

    public FruitRestTests()
    {
        _rest = _scene.CreateNode("rest").AddComponent(new FruitRest { SinkLevel = -5f });
        _island = _scene.CreateNode("island");
        var floor = _island.CreateChild("floor");
        floor.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    private Collectable Thrown(Vector3 position)
    {
        var fruit = FruitFactory.Hanging(_island, position, _grapes);
        // Rest is set before AddForce, so that freeing the fruit can hand it to the watcher.
        fruit.Rest = _rest;
        fruit.AddForce(Vector3.Zero);
        return fruit;
    }

    [Fact]
    public void Fruit_that_stops_is_laid_down_where_it_lies_and_still_found_but_fruit_switched_off_waits()
    {
        var fruit = Thrown(new Vector3(1f, 1f, 2f));
        // With the island switched off the fruit cannot fall. It must stay on watch through these
        // frames and not be taken for fruit that has come to rest in mid-air.
        _island.SetActive(false);
        _scene.StepFrames(90);
        Assert.Equal(1, _rest.Moving);
        Assert.False(fruit.Rigidbody.IsKinematic);

        _island.SetActive(true);
        _scene.StepFrames(120);

        Assert.Equal(0, _rest.Moving);
        Assert.True(fruit.Rigidbody.IsKinematic && fruit.Collider!.IsTrigger && fruit.CanCollected);
        Assert.InRange(fruit.Node.Position.Y, 0.17f, 0.21f);
        var lies = fruit.Node.Position;
        _scene.StepFrames(60);
        Assert.Equal(lies, fruit.Node.Position);
        var found = new List<Collider>();
        _scene.Physics.OverlapSphere(lies, 0.5f, LayerMask.Everything, found);
        Assert.Contains(fruit.Collider, found);
    }

    [Fact]
    public void Fruit_that_falls_off_into_the_sea_is_laid_down_below_it_and_picked_up_fruit_is_let_go()
    {
        // The floor ends at x 10, so this piece misses it and falls past the sink level.
        var sinking = Thrown(new Vector3(30f, 1f, 0f));
        var picked = Thrown(new Vector3(0f, 1f, 0f));
        picked.OnPickUp(_scene.CreateNode("collector"), null);

        _scene.StepFrames(120);

        Assert.Equal(0, _rest.Moving);
        Assert.True(sinking.Rigidbody.IsKinematic && sinking.Node.Position.Y < -5f);
        var sunk = sinking.Node.Position;
        _scene.StepFrames(30);
        Assert.Equal(sunk, sinking.Node.Position);
        // A collider that is still solid shows that the picked-up piece was dropped from the
        // watch, not laid down.
        Assert.False(picked.Collider!.IsTrigger);
        Assert.False(picked.Node.ActiveSelf);
    }

    [Fact]
    public void Fruit_that_came_to_rest_sunk_into_the_ground_is_lifted_onto_it_and_fruit_resting_on_it_is_not_moved()
    {
        var ground = _scene.CreateNode("ground");
        ground.Position = new Vector3(0f, 2f, 0f);
        var face = new MeshBuilder().Quad(new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)).Build("ground");
        ground.AddComponent(new MeshCollider { Mesh = face, Layer = 3 });
        _rest.Ground = LayerMask.Of(3);
        // With radius 0.2 and its centre 0.05 above the face at y 2, the piece is sunk by 0.15.
        // Gravity is turned off so that it sinks no further, and the lift must bring its centre to
        // about 2.2.
        var sunk = Thrown(new Vector3(1f, 2.05f, 1f));
        sunk.Rigidbody.UseGravity = false;
        var resting = Thrown(new Vector3(-1f, 2.3f, -1f));

        _scene.StepFrames(150);

        Assert.Equal(0, _rest.Moving);
        Assert.InRange(sunk.Node.Position.Y, 2.18f, 2.2f);
        // The lift goes straight up: x and z must stay exactly as they were.
        Assert.Equal((1f, 1f), (sunk.Node.Position.X, sunk.Node.Position.Z));
        var found = new List<Collider>();
        _scene.Physics.OverlapSphere(sunk.Node.Position, 0.1f, LayerMask.Everything, found);
        Assert.Contains(sunk.Collider!, found);
        Assert.InRange(resting.Node.Position.Y, 2.17f, 2.21f);
    }

    [Fact]
    public void A_heap_that_comes_to_rest_at_once_is_laid_down_over_a_few_frames()
    {
        var heap = new List<Collectable>();
        for (var i = 0; i < 2 * FruitRest.MostPerFrame + 5; i++)
        {
            // Rows of ten, 1.5 m apart, keep pieces 0.4 m wide from touching. Piece 13, for
            // example, lies at x −3.5, z −6.5.
            var fruit = FruitFactory.Hanging(_island, new Vector3(-8f + i % 10 * 1.5f, 0.2f, -8f + i / 10 * 1.5f), _grapes);
            fruit.AddForce(Vector3.Zero);
            heap.Add(fruit);
        }
        _scene.StepFramesUntil(() => heap.TrueForAll(f => f.Rigidbody.IsSleeping), 300);
        // These pieces were given no Rest, so none is watched until now, when all are asleep and
        // fall due in the same frame.
        heap.ForEach(_rest.Watch);

        _scene.StepFrames(1);
        // The first frame lays down MostPerFrame pieces and leaves MostPerFrame + 5; the second
        // takes another full share and the third the last 5.
        Assert.Equal(heap.Count - FruitRest.MostPerFrame, _rest.Moving);
        _scene.StepFrames(2);

        Assert.Equal(0, _rest.Moving);
        Assert.All(heap, f => Assert.True(f.Rigidbody.IsKinematic && f.Collider!.IsTrigger));
    }
}
