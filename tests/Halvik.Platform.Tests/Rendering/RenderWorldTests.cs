/*
 * Tests which renderers the scene's RenderWorld lists, what it reports as changed, and how it
 * hands out render ids. Edits to nodes, renderers and meshes are made first; Refresh then takes
 * them in and returns the renderers that changed, after which Drawn, the bounds and the matrices
 * are read. Results are mostly sorted by RenderId before comparing, so the tests don't depend on
 * the order of the lists. The renderers made by Add share one unit cube.
 */
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Rendering;

public class RenderWorldTests
{
    private readonly Scene _scene = new();
    private readonly Mesh _cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("cube");

    private RenderWorld World => _scene.Rendering;

    /// <summary>
    /// Gives every renderer a node of its own, under the parent or directly in the scene, so a test
    /// can move or destroy one without touching the others.
    /// </summary>
    private MeshRenderer Add(Node? parent = null, string name = "r")
    {
        var node = parent?.CreateChild(name) ?? _scene.CreateNode(name);
        return node.AddComponent(new MeshRenderer { Mesh = _cube });
    }

    [Fact]
    public void Only_renderers_that_can_show_something_are_listed_and_they_join_and_leave_as_that_changes()
    {
        var shown = Add();
        var hidden = Add();
        hidden.Visible = false;
        var disabled = Add();
        disabled.Enabled = false;
        var empty = Add();
        empty.Mesh = new Mesh("none", [], []);
        var sprout = _scene.CreateNode("plant");
        var grown = sprout.CreateChild("grown");
        grown.LocalScale = Vector3.Zero;
        // The renderer's own scale is untouched; it is the zero scale of the node above that hides
        // it.
        var onGrown = Add(grown);
        var flat = Add();
        // One axis at zero still leaves a visible sheet in x and z, so this one must stay listed.
        flat.Node.LocalScale = new Vector3(1f, 0f, 1f);

        World.Refresh();
        Assert.Equal([shown, flat], World.Drawn.OrderBy(r => r.RenderId));

        grown.LocalScale = new Vector3(0.5f);
        hidden.Visible = true;
        shown.Node.SetActive(false);
        var changes = World.Refresh();
        // The changes hold leavers as well as joiners: shown drops out, while hidden and onGrown
        // come in.
        Assert.Equal([shown, hidden, onGrown], changes.OrderBy(r => r.RenderId));
        Assert.Equal([hidden, onGrown, flat], World.Drawn.OrderBy(r => r.RenderId));

        Assert.Empty(World.Refresh());
    }

    [Fact]
    public void Bounds_follow_the_node_and_the_mesh_and_are_worked_out_only_for_what_changed()
    {
        var parent = _scene.CreateNode("parent");
        var renderer = Add(parent);
        renderer.Node.LocalPosition = new Vector3(1f, 0f, 0f);
        var other = Add();
        World.Refresh();
        Assert.Equal(new Vector3(1f, 0f, 0f), renderer.BoundsCenter);
        // The radius is half the diagonal of a unit cube: the square root of 3 × 0.5², about
        // 0.866.
        Assert.Equal(MathF.Sqrt(0.75f), renderer.BoundsRadius, 1e-5f);

        parent.LocalPosition = new Vector3(0f, 5f, 0f);
        parent.LocalScale = new Vector3(2f);
        Assert.Equal([renderer], World.Refresh());
        // The parent's scale doubles the child's offset from 1 to 2 and its position adds 5
        // upward. The other renderer has no part in this, so it is not in the changes.
        Assert.Equal(new Vector3(2f, 5f, 0f), renderer.BoundsCenter);
        Assert.Equal(2f * MathF.Sqrt(0.75f), renderer.BoundsRadius, 1e-5f);

        // Stretching the shared mesh upward moves the centre of both renderers.
        for (var i = 0; i < _cube.Vertices.Length; i++)
        {
            _cube.Vertices[i].Y += 1f;
        }
        // Writing to a vertex does not announce itself, so this call is what makes the next
        // Refresh work out the bounds again.
        _cube.MarkChanged();
        Assert.Equal([renderer, other], World.Refresh().OrderBy(r => r.RenderId));
        // The mesh centre rose by 1, which the parent's scale turns into 2, so 5 becomes 7. The
        // unscaled renderer rises by just 1.
        Assert.Equal(new Vector3(2f, 7f, 0f), renderer.BoundsCenter);
        Assert.Equal(new Vector3(0f, 1f, 0f), other.BoundsCenter);
    }

    [Fact]
    public void A_renderer_with_a_pose_of_its_own_is_drawn_and_bounded_by_it_and_leaves_the_list_when_it_scales_to_nothing()
    {
        var node = _scene.CreateNode("plant");
        node.LocalPosition = new Vector3(3f, 0f, 0f);
        var plain = node.AddComponent(new MeshRenderer { Mesh = _cube });
        var posed = node.AddComponent(new MeshRenderer { Mesh = _cube });
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        posed.LocalSize = 2f;
        posed.LocalRotation = lean;
        posed.LocalScale = new Vector3(1f, 1.5f, 1f);
        World.Refresh();

        // As the part would stand on a child node: sized and turned, then scaled along the node's axes.
        var child = node.CreateChild("look");
        child.LocalScale = new Vector3(1f, 1.5f, 1f);
        var part = child.CreateChild("part");
        part.LocalScale = new Vector3(2f);
        part.LocalRotation = lean;
        // A renderer whose pose is left alone must give the node's matrix exactly; the posed one
        // is compared within a tolerance, as its matrix is composed along another route.
        Assert.Equal(node.WorldMatrix, plain.WorldMatrix);
        AssertNear(part.WorldMatrix, posed.WorldMatrix);
        Assert.Equal(new Vector3(3f, 0f, 0f), posed.BoundsCenter);

        posed.LocalScale = Vector3.Zero;
        // Scaling to nothing is reported once as a change, although the renderer is no longer
        // drawn.
        Assert.Equal([posed], World.Refresh());
        Assert.Equal([plain], World.Drawn);
        posed.LocalSize = 1f;
        posed.LocalRotation = Quaternion.Identity;
        posed.LocalScale = Vector3.One;
        World.Refresh();
        Assert.Equal(node.WorldMatrix, posed.WorldMatrix);
        Assert.True(posed.IsListed);
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], actual[row, column], 1e-5f);
            }
        }
    }

    [Fact]
    public void A_destroyed_renderer_is_reported_once_and_its_id_goes_to_another_only_after_that()
    {
        var first = Add();
        var second = Add();
        World.Refresh();

        // The destroyed renderer's id stays reserved until a Refresh has reported it. Otherwise a
        // reader of the changes could take the newcomer for the old renderer.
        _scene.Destroy(first.Node);
        var before = Add();
        Assert.NotEqual(first.RenderId, before.RenderId);
        var changes = World.Refresh();
        Assert.Contains(first, changes);
        Assert.False(first.IsListed);

        var after = Add();
        Assert.Equal(first.RenderId, after.RenderId);
        Assert.Equal([after], World.Refresh());
        // The newest renderer sorts first because it took over the lowest id.
        Assert.Equal([after, second, before], World.Drawn.OrderBy(r => r.RenderId));
        Assert.DoesNotContain(first, World.Renderers);
    }

    [Fact]
    public void Without_a_host_nothing_piles_up_and_the_first_refresh_lists_what_is_there()
    {
        var kept = Add();
        for (var i = 0; i < 100; i++)
        {
            _scene.Destroy(Add().Node);
        }
        // Before any Refresh there is nobody to report to, so a destroyed renderer's id is free at
        // once: kept holds one id and the hundred others take turns with the second.
        Assert.Equal(2, World.RenderIdLimit);

        var hidden = Add();
        hidden.Visible = false;
        var changes = World.Refresh();

        // The first Refresh also reports the hidden renderer, though it is not drawn.
        Assert.Equal([kept, hidden], changes.OrderBy(r => r.RenderId));
        Assert.Equal([kept], World.Drawn);
    }
}
