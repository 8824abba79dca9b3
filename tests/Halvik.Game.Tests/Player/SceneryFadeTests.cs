/*
 * Checks that `SceneryFade` on a camera makes scenery between it and the avatar see-through, and
 * opaque again once the line is free. The constructor sets up the avatar and camera that the tests
 * share, `Scenery` adds fadeable objects, and stepping frames lets the fade run before the
 * renderers' alpha is read. The last test needs no frames: it calls the segment and box check
 * directly.
 */
using System.Numerics;
using Halvik.Game.Tests.Collecting;
using Halvik.Game.Tests.World;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Player;

public sealed class SceneryFadeTests
{
    private static readonly Mesh Box = new MeshBuilder().Box(new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 2f)).Build("box");

    private readonly Scene _scene = new();
    private readonly Node _avatar;

    public SceneryFadeTests()
    {
        _avatar = _scene.CreateNode("avatar");
        var camera = _scene.CreateNode("camera");
        // With the avatar at the origin, the straight line to it is at x = 0 and about 10 × 5 / 12
        // = 4.2 high where z is -5, the depth at which most of the scenery stands.
        camera.Position = new Vector3(0f, 10f, -12f);
        camera.AddComponent(new SceneryFade { Target = _avatar });
    }

    /// <summary>
    /// The renderer sits on a child while `Fadeable` sits on the parent, so a fade has to reach
    /// down the hierarchy. The renderer is returned because its alpha is what the tests read.
    /// </summary>
    private (Fadeable Fadeable, MeshRenderer Look) Scenery(Vector3 position)
    {
        var node = _scene.CreateNode("rock");
        node.Position = position;
        var look = node.CreateChild("look").AddComponent(new MeshRenderer { Mesh = Box });
        return (node.AddComponent(new Fadeable()), look);
    }

    [Fact]
    public void Scenery_in_the_line_of_sight_fades_to_see_through_and_back_once_the_avatar_moves_on_while_other_scenery_stays()
    {
        var (_, inTheWay) = Scenery(new Vector3(0f, 0f, -5f));
        var (_, aside) = Scenery(new Vector3(8f, 0f, -5f));

        // Five frames catch the fade midway: strictly between the two ends, so it is gradual and
        // not a jump.
        _scene.StepFrames(5);
        Assert.InRange(inTheWay.Alpha, SceneryFade.SeeThrough + 0.01f, 0.99f);
        _scene.StepFrames(30);
        Assert.Equal(SceneryFade.SeeThrough, inTheWay.Alpha, 3);
        Assert.Equal(1f, aside.Alpha);

        // The line now slants to the left and passes x = -10 × 7 / 12, about -5.8, at the depth of
        // the rock, well clear of it.
        _avatar.Position = new Vector3(-10f, 0f, 0f);
        _scene.StepFrames(30);

        Assert.Equal(1f, inTheWay.Alpha);
        Assert.Equal(1f, aside.Alpha);
        Assert.True(inTheWay.DrawColor.A == 255);
    }

    [Fact]
    public void Fruit_hanging_on_faded_scenery_stays_as_it_is()
    {
        var (fadeable, look) = Scenery(new Vector3(0f, 0f, -5f));
        var fruit = FruitFactory.Hanging(fadeable.Node, new Vector3(0f, 2f, 0f), new Grape());
        // The fruit uses the same box mesh and hangs below the faded node, so neither its place
        // nor its parent may be what decides that it fades.
        var fruitLook = fruit.Node.AddComponent(new MeshRenderer { Mesh = Box });
        // A tree's own fruit is drawn on its node, with its grown look.
        var tree = fadeable.Node.AddComponent(new Tree { Model = PlantLooks.On(fadeable.Node), DefaultModel = PlantLooks.On(fadeable.Node) });
        PlantLooks.HangGrapes(tree, 3);
        tree.Init(1f);

        _scene.StepFrames(30);

        Assert.Equal(SceneryFade.SeeThrough, look.Alpha, 3);
        Assert.Equal(SceneryFade.SeeThrough, tree.Model.Main.Alpha, 3);
        Assert.Equal(1f, fruitLook.Alpha);
        Assert.Equal(1f, tree.Model.Fruit!.Alpha);
    }

    [Fact]
    public void Scenery_reaching_into_the_line_from_a_node_well_aside_fades_also_when_it_grew_there_after_the_first_frame()
    {
        var wide = new MeshBuilder().Box(new Vector3(-9f, 3f, 0f), new Vector3(20f, 6f, 2f)).Build("wide");
        var (_, far) = Scenery(new Vector3(9f, 0f, -5f));
        // The mesh lies nine units to the left of a node nine units to the right, which brings it
        // back to x = 0. A check on node positions alone would miss it.
        far.Mesh = wide;
        var (_, grown) = Scenery(new Vector3(-9f, 0f, -3f));
        grown.Mesh = new MeshBuilder().Box(new Vector3(9f, 3f, 0f), new Vector3(20f, 6f, 2f)).Build("grown");
        // At zero scale the mesh has no extent in the first frames. Bounds measured once and kept
        // would stay empty, and the grown scenery would never fade.
        grown.Node.LocalScale = Vector3.Zero;
        var (_, aside) = Scenery(new Vector3(30f, 0f, -5f));
        aside.Mesh = wide;

        _scene.StepFrames(2);
        grown.Node.LocalScale = Vector3.One;
        _scene.StepFrames(30);

        Assert.Equal(SceneryFade.SeeThrough, far.Alpha, 3);
        Assert.Equal(SceneryFade.SeeThrough, grown.Alpha, 3);
        Assert.Equal(1f, aside.Alpha);
    }

    /// <summary>
    /// The segment runs along z from -10 to 10 and each box reaches 1 from its centre. At z = 12
    /// the box spans 11 to 13, past the end, though the endless line would hit it; at 9.5 it spans
    /// 8.5 to 10.5 and still overlaps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(5f, 0f, 0f, false)]
    [InlineData(0f, 0f, 12f, false)]
    [InlineData(0f, 0f, -12f, false)]
    [InlineData(0f, 0f, 9.5f, true)]
    public void The_line_of_sight_meets_a_box_only_where_the_segment_passes_through_it(float x, float y, float z, bool meets)
    {
        var center = new Vector3(x, y, z);
        Assert.Equal(meets, SceneryFade.SegmentMeetsBox(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 10f),
            center - Vector3.One, center + Vector3.One));
    }
}
