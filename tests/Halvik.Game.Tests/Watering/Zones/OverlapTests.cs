/*
 * Checks the sphere, cube and capsule overlap queries, from the colliders they find to the
 * components they pick from those colliders' nodes. Each test places small sphere colliders in its
 * own scene, adds marker components to some of the nodes and queries a shape. Results are compared
 * in order, since the queries report targets in collider order. Several tests also rely on a shape
 * keeping the radius, or centre and size, last passed to a query, so the order of calls within a
 * test matters.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class OverlapTests
{
    /// <summary>
    /// Lets the tests look a target up by interface as well as by its concrete class.
    /// </summary>
    private interface IMarker;

    private sealed class Marker : Component, IMarker;

    private sealed class Other : Component;

    private readonly Scene _scene = new();

    private SphereCollider Collider(Vector3 position, string name, float radius = 0.2f)
    {
        var node = _scene.CreateNode(name);
        node.Position = position;
        var collider = node.AddComponent<SphereCollider>();
        collider.Radius = radius;
        return collider;
    }

    private SphereOverlap Sphere(float radius)
    {
        var overlap = _scene.CreateNode("query").AddComponent<SphereOverlap>();
        overlap.Radius = radius;
        return overlap;
    }

    [Fact]
    public void Two_colliders_on_one_node_yield_its_target_once()
    {
        var bush = Collider(Vector3.Zero, "bush");
        bush.Node.AddComponent<BoxCollider>();
        var marker = bush.Node.AddComponent<Marker>();
        var overlap = Sphere(1f);

        // Both colliders are reported, but the marker they share must come back once, so the
        // target query has to drop duplicates by node or component.
        Assert.Equal(2, overlap.GetColliders().Length);
        Assert.Equal([marker], overlap.GetTargets<Marker>());
        Assert.Same(marker, overlap.GetTarget<Marker>());
        Assert.Same(marker, overlap.GetTarget<IMarker>());
    }

    [Fact]
    public void Only_components_on_a_colliders_own_node_count_in_collider_order()
    {
        var bare = Collider(new Vector3(0.1f, 0f, 0f), "bare");
        bare.Node.AddComponent<Other>();
        // The marker sits on a child that has no collider, so finding the parent's collider must
        // not lead to it.
        bare.Node.CreateChild("child").AddComponent<Marker>();
        var second = Collider(new Vector3(0.2f, 0f, 0f), "second").Node.AddComponent<Marker>();
        var third = Collider(new Vector3(-0.2f, 0f, 0f), "third").Node.AddComponent<Marker>();
        var overlap = Sphere(1f);

        Assert.Equal([second, third], overlap.GetTargets<Marker>());
        Assert.Same(second, overlap.GetTarget<IMarker>());
        Assert.Null(Sphere(1f).GetTarget<Scene>());
        // The query nodes do carry a SphereOverlap, but they have no collider and so cannot be
        // found.
        Assert.Empty(overlap.GetTargets<SphereOverlap>());
    }

    [Fact]
    public void The_nearest_target_is_the_first_of_the_nearest_nodes()
    {
        Collider(new Vector3(2f, 0f, 0f), "two");
        // Two nodes tie at distance 1 and one lies at 2; the tie goes to the one created first.
        var firstAtOne = Collider(new Vector3(0f, 0f, 1f), "one");
        Collider(new Vector3(-1f, 0f, 0f), "also one");
        var overlap = Sphere(3f);

        Assert.Same(firstAtOne.Node, overlap.GetNearestTarget());
        Assert.Null(Sphere(0.1f).GetNearestTarget());
    }

    [Fact]
    public void A_sphere_keeps_the_radius_it_is_given_and_a_cube_ignores_it()
    {
        var far = Collider(new Vector3(2.5f, 0f, 0f), "far").Node.AddComponent<Marker>();
        var sphere = Sphere(1f);
        var cube = _scene.CreateNode("cube").AddComponent<CubeOverlap>();
        cube.Size = new Vector3(1f, 1f, 1f);

        // The target's surface starts at 2.5 - 0.2 = 2.3, out of reach for the initial radius of 1
        // but within 3.
        Assert.Equal([far], sphere.GetTargets<Marker>(3f));
        Assert.Equal(3f, sphere.Radius);
        // Finds the target without passing a radius, which works because the query above stored 3.
        Assert.Same(far, sphere.GetTarget<Marker>());

        // The radius has no meaning for a cube, which still reaches 1 from the origin and misses
        // the target.
        Assert.Empty(cube.GetTargets<Marker>(3f));
        Assert.Equal(new Vector3(1f, 1f, 1f), cube.Size);
    }

    [Fact]
    public void A_cube_is_placed_in_world_coordinates_and_keeps_a_new_centre_and_size()
    {
        var target = Collider(new Vector3(10f, 0f, 0f), "target").Node.AddComponent<Marker>();
        var cubeNode = _scene.CreateNode("cube");
        cubeNode.Position = new Vector3(10f, 0f, 0f);
        var cube = cubeNode.AddComponent<CubeOverlap>();
        cube.Size = new Vector3(0.5f, 0.5f, 0.5f);

        // The node stands at X = 10 beside the target, yet nothing is found: the centre is a world
        // position left at the origin, not an offset from the node.
        Assert.Empty(cube.GetTargets<Marker>());
        // Size is measured from the centre to each face, so a centre of 9 and a size of 1 cover X
        // from 8 to 10, and the target begins at 9.8.
        Assert.Equal([target], cube.GetTargets<Marker>(new Vector3(9f, 0f, 0f), new Vector3(1f, 0.5f, 0.5f)));
        Assert.Same(target, cube.GetTarget<Marker>());
        Assert.Equal(new Vector3(9f, 0f, 0f), cube.Center);
    }

    [Fact]
    public void A_capsule_spans_its_two_points_and_keeps_a_new_radius()
    {
        var middle = Collider(new Vector3(0f, 0f, 5f), "middle", radius: 0.1f).Node.AddComponent<Marker>();
        var aside = Collider(new Vector3(1.5f, 0f, 5f), "aside", radius: 0.1f).Node.AddComponent<Marker>();
        var capsule = _scene.CreateNode("capsule").AddComponent<CapsuleOverlap>();
        // Without its two end points the capsule has no axis, and the query throws instead of
        // returning nothing.
        Assert.Throws<InvalidOperationException>(capsule.GetColliders);
        capsule.StartPoint = _scene.CreateNode("start");
        capsule.EndPoint = _scene.CreateNode("end");
        capsule.EndPoint.Position = new Vector3(0f, 0f, 10f);
        capsule.Radius = 0.5f;

        Assert.Equal([middle], capsule.GetTargets<Marker>());
        // The axis runs along Z from 0 to 10. The second collider's surface is 1.5 - 0.1 = 1.4
        // away from it, so 0.5 misses it and 1.5 takes it in.
        Assert.Equal([middle, aside], capsule.GetTargets<Marker>(1.5f));
        Assert.Equal(1.5f, capsule.Radius);
    }

    [Fact]
    public void The_layer_mask_limits_what_every_shape_finds()
    {
        var plant = Collider(Vector3.Zero, "plant");
        plant.Layer = 6;
        var sphere = Sphere(1f);
        sphere.LayerMask = LayerMask.Of(1);
        var cube = _scene.CreateNode("cube").AddComponent<CubeOverlap>();
        cube.Size = Vector3.One;
        cube.LayerMask = LayerMask.Of(1);

        Assert.Empty(sphere.GetColliders());
        Assert.Empty(cube.GetColliders());
        // The same sphere now finds the plant, which shows that the mask and not the placement hid
        // it.
        sphere.LayerMask = LayerMask.Of(1, 6);
        Assert.Equal([plant], sphere.GetColliders());
    }

    [Fact]
    public void Drawing_shows_the_sphere_and_the_queried_box_only_when_asked()
    {
        var sphere = Sphere(2f);
        sphere.Node.Position = new Vector3(1f, 0f, 0f);
        var cube = _scene.CreateNode("cube").AddComponent<CubeOverlap>();
        cube.Center = new Vector3(5f, 0f, 0f);
        cube.Size = new Vector3(1f, 2f, 3f);
        var debug = _scene.Rendering.Debug;

        sphere.DrawOverlap();
        cube.DrawOverlap();
        Assert.Empty(debug.Spheres);
        Assert.Empty(debug.Boxes);

        sphere.IsDraw = cube.IsDraw = true;
        cube.DrawColor = Color.Black;
        sphere.DrawOverlap();
        cube.DrawOverlap();
        Assert.Equal([new DebugWireSphere(new Vector3(1f, 0f, 0f), 2f, Color.White)], debug.Spheres);
        // The box is drawn at its full extent, twice the size on each axis: (1, 2, 3) becomes (2,
        // 4, 6).
        Assert.Equal([new DebugWireBox(new Vector3(5f, 0f, 0f), new Vector3(2f, 4f, 6f), Color.Black)], debug.Boxes);
    }

    [Fact]
    public void The_list_filling_queries_find_what_the_list_returning_ones_do_and_allocate_nothing()
    {
        var first = Collider(new Vector3(0.5f, 0f, 0f), "first").Node.AddComponent<Marker>();
        var shared = Collider(new Vector3(-0.5f, 0f, 0f), "shared");
        shared.Node.AddComponent<BoxCollider>();
        var second = shared.Node.AddComponent<Marker>();
        Collider(new Vector3(0f, 0f, 0.5f), "bare");
        // Too small to reach either marker, so the sphere depends on the radius of 1 passed in the
        // first loop below.
        var sphere = Sphere(0.1f);
        var cube = _scene.CreateNode("cube").AddComponent<CubeOverlap>();
        cube.Size = Vector3.One;
        var capsule = _scene.CreateNode("capsule").AddComponent<CapsuleOverlap>();
        capsule.StartPoint = _scene.CreateNode("start");
        capsule.EndPoint = _scene.CreateNode("end");
        // Both end points are still at the origin, which makes the capsule a sphere of radius 1
        // that covers the same markers as the other shapes.
        capsule.Radius = 1f;
        Overlap[] shapes = [sphere, cube, capsule];
        // Starts with an entry in it, so a query that appended instead of clearing first would
        // return three markers.
        var results = new List<Marker> { first };
        var colliders = new List<Collider>();

        IMarker? found = null;
        void Query()
        {
            foreach (var shape in shapes)
            {
                shape.GetColliders(colliders);
                shape.GetTargets(results);
                found = shape.GetTarget<IMarker>();
                shape.GetTargets(1f, results);
            }
        }

        foreach (var shape in shapes)
        {
            shape.GetTargets(1f, results);
            Assert.Equal([first, second], results);
            Assert.Equal(shape.GetTargets<Marker>(), results);
            Assert.Same(first, shape.GetTarget<IMarker>());
        }
        Assert.Equal(1f, sphere.Radius);
        // Runs once before measuring, so that the reused lists have grown to size and one-time
        // costs are not counted.
        Query();
        Assert.Equal(0, Allocations.SteadyState(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                Query();
            }
        }));
        Assert.Same(first, found);
    }
}
