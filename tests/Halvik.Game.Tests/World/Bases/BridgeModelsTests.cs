/*
 * Checks the bridge's built parts by casting rays at their colliders and by counting the triangles
 * they render. The barrier is probed along Z and the deck from above and sideways, each through
 * the Hits helper, which asks the scene's physics with every layer included.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.World;

public class BridgeModelsTests
{
    private readonly Scene _scene = new();
    private readonly BridgeModels _models = new();

    [Fact]
    public void The_barrier_bars_the_whole_width_until_it_is_deactivated()
    {
        var barrier = _models.BuildBarrier(_scene.Root, 4f);

        // The rays run from Z = -3 to 3 and cross the barrier near both edges of its width of 4,
        // which spans X from -2 to 2.
        Assert.True(Hits(new Vector3(-1.8f, 1f, -3f), Vector3.UnitZ, 6f, out _));
        Assert.True(Hits(new Vector3(1.8f, 0.2f, -3f), Vector3.UnitZ, 6f, out _));
        barrier.SetActive(false);
        _scene.Step(SceneDriver.Frame);
        Assert.False(Hits(new Vector3(0f, 1f, -3f), Vector3.UnitZ, 6f, out _));
    }

    [Fact]
    public void The_deck_carries_along_its_length_at_the_origins_height_and_its_rails_keep_one_on_it()
    {
        _models.BuildDeck(_scene.Root, 12f, 3f);

        // Samples both ends and the middle of a deck 12 long that starts at the origin; the probe
        // at 12.5 below is past its end.
        foreach (var z in (float[])[0.5f, 6f, 11.5f])
        {
            Assert.True(Hits(new Vector3(0f, 5f, z), -Vector3.UnitY, 10f, out var top));
            Assert.Equal(0f, top.Y, 3);
        }
        Assert.False(Hits(new Vector3(0f, 5f, 12.5f), -Vector3.UnitY, 10f, out _));
        // Cast sideways from the centre line half a unit above the deck, where the rail has to
        // stop it.
        Assert.True(Hits(new Vector3(0f, 0.5f, 6f), Vector3.UnitX, 3f, out _));
    }

    [Fact]
    public void A_whole_bridge_look_stays_a_few_hundred_triangles()
    {
        _models.BuildBarrier(_scene.Root, 4f);
        _models.BuildDeck(_scene.Root, 20f, 3f);
        _models.BuildPriceTable(_scene.Root);
        _scene.Step(SceneDriver.Frame);

        var triangles = _scene.Rendering.Renderers.Sum(r => r.Mesh!.TriangleCount);

        // Planks, rails and their posts, the barrier and the board: some 700 for a 20 m bridge.
        Assert.InRange(triangles, 1, 720);
    }

    private bool Hits(Vector3 from, Vector3 direction, float distance, out Vector3 point)
    {
        var hit = _scene.Physics.Raycast(from, direction, LayerMask.Everything, out var found, distance);
        point = found.Point;
        return hit;
    }
}
