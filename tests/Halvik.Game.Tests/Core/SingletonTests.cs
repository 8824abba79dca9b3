/*
 * Checks that a scene keeps one current instance per singleton type: a later one gives way, a
 * missing one is created on demand, and a destroyed one can be replaced. The work happens as the
 * component is added or Instance is called, so no test steps a frame.
 */
using Halvik.Platform;

namespace Halvik.Game.Tests.Core;

public class SingletonTests
{
    // Each test uses its own type: the current instance is shared per closed type.
    private sealed class FirstKind : Singleton<FirstKind>;

    private sealed class SecondKind : Singleton<SecondKind>;

    private sealed class ThirdKind : Singleton<ThirdKind>;

    [Fact]
    public void A_second_instance_created_while_the_first_lives_destroys_its_own_node()
    {
        var scene = new Scene();
        var first = scene.CreateNode("first").AddComponent<FirstKind>();
        var secondNode = scene.CreateNode("second");
        secondNode.CreateChild("child");

        secondNode.AddComponent<FirstKind>();

        Assert.True(secondNode.IsDestroyed);
        Assert.Same(first, FirstKind.Instance(scene));
    }

    [Fact]
    public void Instance_with_none_in_the_scene_creates_a_node_named_after_the_type()
    {
        var scene = new Scene();

        var instance = SecondKind.Instance(scene);

        Assert.Equal(nameof(SecondKind), instance.Node.Name);
        Assert.Same(instance, SecondKind.Instance(scene));
    }

    [Fact]
    public void After_the_instance_is_destroyed_another_is_found_and_dont_destroy_moves_it_to_the_root()
    {
        var scene = new Scene();
        var old = ThirdKind.Instance(scene);
        // Must come before the new component is added; while the old instance lives, the newcomer
        // would count as a second one and lose its node.
        scene.Destroy(old.Node);

        var holder = scene.CreateNode("holder").CreateChild("kept");
        // Set before the component is added, since adding it is what moves the node from under
        // "holder" to the root.
        var kept = new ThirdKind { dontDestroy = true };
        holder.AddComponent(kept);

        Assert.Same(kept, ThirdKind.Instance(scene));
        Assert.Same(scene.Root, kept.Node.Parent);
    }
}
