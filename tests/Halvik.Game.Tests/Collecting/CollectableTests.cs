/*
 * Takes one piece of fruit through its states: hanging, freed by AddForce, flying after OnPickUp,
 * and paid for through the callback on arrival. Each test hangs its own piece in a new scene and
 * steps time by hand.
 */
using System.Numerics;
using Halvik.Platform;

namespace Halvik.Game.Tests.Collecting;

public class CollectableTests
{
    private readonly Scene _scene = new();
    private readonly Grape _grapes = new();

    private Collectable NewFruit(Vector3 position)
    {
        var fruit = FruitFactory.Hanging(_scene.Root, position, _grapes);
        return fruit;
    }

    [Fact]
    public void A_pick_up_request_to_hanging_fruit_does_nothing()
    {
        var fruit = NewFruit(new Vector3(1, 1, 1));
        var arrived = 0;

        fruit.OnPickUp(_scene.CreateNode("collector"), _ => arrived++);
        // These 1.5 s are well beyond the 0.4 s in which a real flight ends, so a late arrival
        // would show.
        _scene.StepFrames(30, 0.05f);

        Assert.Equal(0, _scene.Tweens.Count);
        Assert.Equal(0, arrived);
        Assert.True(fruit.Node.ActiveSelf);
    }

    [Fact]
    public void Add_force_frees_the_fruit_with_twice_the_direction_as_an_impulse_and_makes_it_collectable_at_once()
    {
        var fruit = NewFruit(new Vector3(0, 1, 0));

        fruit.AddForce(new Vector3(1, 2, 0));

        Assert.False(fruit.Rigidbody.IsKinematic);
        // No step has run since the impulse, so gravity has not yet changed the velocity.
        Assert.Equal(new Vector3(2, 4, 0) / fruit.Rigidbody.Mass, fruit.Rigidbody.Velocity);
        Assert.True(fruit.Outline.Visible);
        Assert.True(fruit.CanCollected);
    }

    [Fact]
    public void Picked_up_fruit_flies_to_where_the_target_was_and_pays_only_on_arrival()
    {
        var fruit = NewFruit(new Vector3(3, 0.2f, 4));
        // A zero force frees the fruit without pushing it; hanging fruit would ignore the request.
        fruit.AddForce(Vector3.Zero);
        var target = _scene.CreateNode("collector");
        Resource? paid = null;
        var payments = 0;

        fruit.OnPickUp(target, resource => { paid = resource; payments++; });
        // The target moves after the request, yet the fruit must land at the old place, zero.
        target.Position = new Vector3(50, 0, 50);
        _scene.Step(0.1f);
        Assert.False(fruit.CanCollected);
        Assert.False(fruit.Outline.Visible);
        // A second request in flight must be ignored; if it paid, the count would exceed 1.
        fruit.OnPickUp(target, _ => payments += 100);
        _scene.Step(0.1f);
        _scene.Step(0.1f);
        Assert.Equal(0, payments);
        Assert.True(fruit.Node.ActiveSelf);

        _scene.Step(0.1f);

        Assert.Equal(1, payments);
        Assert.Same(_grapes, paid);
        Assert.False(fruit.Node.ActiveSelf);
        Assert.True(Vector3.Distance(Vector3.Zero, fruit.Node.Position) < 1e-4f, $"landed at {fruit.Node.Position}");
    }
}
