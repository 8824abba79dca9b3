/*
 * Checks how nodes combine their local poses into world poses, and how world values are turned
 * back into local ones when a position, rotation or parent is set. It covers parents whose scale
 * is zero on some or all axes, where that way back does not fully exist. Other tests cover the
 * order of a node's components and the Angles conversions. Vectors are mostly compared through
 * AssertNear, since the trigonometry rounds.
 */
using System.Numerics;

namespace Halvik.Platform.Tests.Scenes;

public class NodeTests
{
    private readonly Scene _scene = new();

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        var parent = _scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Angles.FromEulerDegrees(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = parent.CreateChild("child");
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then turn, then move: (0,0,1) doubles to (0,0,2), the quarter turn about y makes
        // it (2,0,0), and the parent's position gives (12,0,0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);

        // Moving the parent after the child's pose has been read shows that the child doesn't keep
        // a stale world position.
        parent.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(2, 0, 0), child.Position);
    }

    [Fact]
    public void Setting_the_world_position_under_a_transformed_parent_lands_exactly_there()
    {
        var parent = _scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(3, 1, -2);
        parent.LocalRotation = Angles.FromEulerDegrees(0, 45, 0);
        var child = parent.CreateChild("child");

        child.Position = new Vector3(5, 5, 5);

        AssertNear(new Vector3(5, 5, 5), child.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_node_keeps_its_components_in_order_as_they_are_added_and_destroyed(int count)
    {
        var journal = new List<string>();
        var node = _scene.CreateNode("holder");
        // ToList adds the components right here, once. A lazy sequence would add them again each
        // time it was walked.
        var added = Enumerable.Range(0, count).Select(i => node.AddComponent(new Recorder($"r{i}", journal))).ToList();

        _scene.Destroy(added[0]);
        // The list itself doesn't shrink, so the index still means the original order. For a count
        // of 3, r0 and r1 go, leaving r2 and then last.
        _scene.Destroy(added[count / 2]);
        var last = node.AddComponent(new Recorder("last", journal));

        var expected = added.Where((_, i) => i != 0 && i != count / 2).Append(last).ToArray();
        Assert.Equal(expected, node.Components.ToArray());
        Assert.Same(expected[0], node.GetComponent<Recorder>());
    }

    [Fact]
    public void A_world_rotation_composes_the_ancestors_and_follows_their_turns()
    {
        var root = _scene.CreateNode("root");
        root.LocalRotation = Angles.FromEulerDegrees(0, 90, 0);
        var middle = root.CreateChild("middle");
        middle.LocalRotation = Angles.FromEulerDegrees(90, 0, 0);
        var leaf = middle.CreateChild("leaf");

        // In a quaternion product the right factor turns first, so the parent's rotation stands on
        // the left.
        var expected = Quaternion.Normalize(root.LocalRotation * middle.LocalRotation);
        Assert.Equal(expected, leaf.Rotation);

        root.LocalRotation = Quaternion.Identity;
        Assert.Equal(middle.LocalRotation, leaf.Rotation);
        // The middle node is still turned, so the setter has to take the ancestors' rotation out
        // before storing a local one.
        leaf.Rotation = Angles.FromEulerDegrees(0, 0, 45);
        AssertNear(Vector3.Transform(Vector3.UnitZ, Angles.FromEulerDegrees(0, 0, 45)), leaf.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_rejects_cycles()
    {
        var a = _scene.CreateNode("a");
        a.LocalPosition = new Vector3(1, 2, 3);
        var b = _scene.CreateNode("b");
        b.LocalPosition = new Vector3(-5, 0, 0);
        b.LocalRotation = Angles.FromEulerDegrees(0, 30, 0);

        // The new parent is both moved and turned, so keeping the world position means a new local
        // one.
        a.SetParent(b);

        AssertNear(new Vector3(1, 2, 3), a.Position);
        Assert.Same(b, a.Parent);
        // b is now the parent of a, so placing it under a would close a loop.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(a));
    }

    [Fact]
    public void Under_a_parent_scaled_to_nothing_a_world_position_keeps_the_local_one_instead_of_turning_nan()
    {
        var parent = _scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(3, 1, -2);
        var child = parent.CreateChild("child");
        child.LocalPosition = new Vector3(0.5f, 1, 0);
        parent.LocalScale = Vector3.Zero;

        // Every local position lands on the parent's own spot, so (5,5,5) can't be reached.
        // Dividing by the zero scale would give infinities or NaN; the old local position is kept
        // instead.
        child.Position = new Vector3(5, 5, 5);
        var other = _scene.CreateNode("other");
        other.LocalPosition = new Vector3(7, 0, 0);
        other.SetParent(parent);

        Assert.Equal(new Vector3(0.5f, 1, 0), child.LocalPosition);
        AssertNear(new Vector3(3, 1, -2), child.Position);
        AssertNear(new Vector3(3, 1, -2), other.Position);
        // A NaN or an infinity in any coordinate makes the sum non-finite too, so one check covers
        // all three.
        Assert.True(float.IsFinite(other.LocalPosition.X + other.LocalPosition.Y + other.LocalPosition.Z));
    }

    [Fact]
    public void Under_a_parent_squashed_flat_the_axes_that_still_span_space_are_reached()
    {
        var parent = _scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Angles.FromEulerDegrees(0, 90, 0);
        parent.LocalScale = new Vector3(2, 0, 2);
        var child = parent.CreateChild("child");
        child.LocalPosition = new Vector3(0, 4, 0);

        // From the parent the target is (4,7,-4) away. Undoing the turn and the scale of 2 gives
        // local x = 2 and z = 2. The y scale is zero, so local y keeps its 4 and the world height
        // stays at the parent's 2 instead of 9.
        child.Position = new Vector3(5, 9, -1);

        Assert.Equal(4, child.LocalPosition.Y);
        AssertNear(new Vector3(5, 2, -1), child.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 170, -80)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var angles = Angles.ToEulerDegrees(Angles.FromEulerDegrees(x, y, z));
        AssertNear(new Vector3(x, y, z), angles, 1e-3f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_up()
    {
        // The direction is deliberately not of unit length, and it is level, so the up axis should
        // stay exactly vertical.
        var rotation = Angles.LookRotation(new Vector3(1, 0, 1));
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, rotation));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation));
    }

    /// <summary>
    /// A NaN distance fails as well, because comparing NaN with the tolerance is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
