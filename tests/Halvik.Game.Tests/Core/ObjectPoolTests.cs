/*
 * Checks how ObjectPool hands out, grows and takes back objects, starting from three prewarmed
 * ones under one parent node. xUnit runs the constructor before each test, so all three are free
 * at the start.
 */
using Halvik.Platform;

namespace Halvik.Game.Tests.Core;

public class ObjectPoolTests
{
    private sealed class Pooled : Component;

    private readonly Scene _scene = new();
    private readonly Node _parent;
    private readonly ObjectPool<Pooled> _pool;

    public ObjectPoolTests()
    {
        _parent = _scene.CreateNode("pool");
        _pool = new ObjectPool<Pooled>(new Template<Pooled>("pooled", node => node.AddComponent<Pooled>()), _parent, 3);
    }

    [Fact]
    public void Prewarming_makes_inactive_objects_under_the_parent()
    {
        Assert.Equal(3, _pool.Objects.Count);
        Assert.All(_pool.Objects, o => Assert.False(o.Node.ActiveSelf));
        Assert.All(_pool.Objects, o => Assert.Same(_parent, o.Node.Parent));
    }

    [Fact]
    public void Get_hands_out_free_objects_in_creation_order_then_creates_and_reuses_released_ones()
    {
        // Copied first, because the pool's own list grows with the fourth object.
        var made = _pool.Objects.ToArray();

        Assert.Same(made[0], _pool.Get());
        Assert.Same(made[1], _pool.Get());
        Assert.Same(made[2], _pool.Get());
        Assert.Equal(3, _pool.Objects.Count);

        var fourth = _pool.Get();
        Assert.Equal(4, _pool.Objects.Count);
        Assert.DoesNotContain(fourth, made);
        Assert.True(fourth.Node.ActiveSelf);

        _pool.Release(made[1]);
        Assert.False(made[1].Node.ActiveSelf);
        // The other three are still in use, so the released object is the only one free.
        Assert.Same(made[1], _pool.Get());
    }

    [Fact]
    public void A_disabled_object_counts_as_free()
    {
        var first = _pool.Get();
        // Disabling the component frees it without Release, and being first in creation order it
        // is handed out again.
        first.Enabled = false;
        Assert.Same(first, _pool.Get());
    }
}
