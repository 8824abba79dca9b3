/*
 * Checks that InGameObject reads and sets its node's own active flag, by switching off the parent
 * first and expecting the child to report active until it is switched off itself.
 */
using Halvik.Platform;

namespace Halvik.Game.Tests.Core;

public class InGameObjectTests
{
    private sealed class Thing : InGameObject;

    [Fact]
    public void The_own_active_flag_is_read_and_set_regardless_of_the_parents()
    {
        var scene = new Scene();
        var parent = scene.CreateNode("parent");
        var thing = parent.CreateChild("thing").AddComponent<Thing>();
        parent.SetActive(false);

        Assert.True(thing.IsActiveSelf);
        thing.ActiveSelf(false);
        Assert.False(thing.IsActiveSelf);
        Assert.False(thing.Node.ActiveSelf);
    }
}
