/*
 * Checks the tube mesh that RopeTube wraps around a simulated rope, and the thickness profile
 * PumpEffect gives it. The constructor builds one hose node with rope, pump, renderer and tube; a
 * test then sets properties, runs frames with Frames and compares mesh vertices with the rope
 * points. The rope points are in world space and the vertices in the hose node's local space, so
 * World converts a vertex before any comparison. Vertices are laid out ring by ring, with Sides
 * vertices for each rope point, and the index arithmetic here depends on that layout.
 */
using System.Numerics;
using Halvik.Platform.Rendering;
using Halvik.Platform.Rope;

namespace Halvik.Platform.Tests.Rope;

public class RopeTubeTests
{
    private readonly Scene _scene = new();
    private readonly VerletRope _rope;
    private readonly PumpEffect _pump;
    private readonly RopeTube _tube;

    public RopeTubeTests()
    {
        // The ends are about 4.6 apart and the rope is 6 long, so it hangs slack.
        var start = _scene.CreateNode("start");
        start.Position = new Vector3(0f, 3f, 0f);
        var end = _scene.CreateNode("end");
        end.Position = new Vector3(4f, 1f, 1f);
        // The tube's own node stands somewhere else, turned: vertices are in its local space.
        var node = _scene.CreateNode("hose");
        node.Position = new Vector3(-2f, 0.5f, 3f);
        node.Rotation = Angles.FromEulerDegrees(0f, 40f, 0f);
        _rope = node.AddComponent(new VerletRope { Start = start, End = end, Length = 6f, Segments = 12 });
        // Equal base and bulge thickness make a plain tube of radius 0.1, half the thickness.
        // Tests that want bulges raise BulgeThickness.
        _pump = node.AddComponent(new PumpEffect { BaseThickness = 0.2f, BulgeThickness = 0.2f, Spacing = 1f, BulgeLength = 0.5f });
        node.AddComponent<MeshRenderer>();
        // AddComponent creates a component at once on an active node, so the rope, pump and
        // renderer are already there when the tube is created.
        _tube = node.AddComponent(new RopeTube { Sides = 5 });
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _scene.Step(1f / 60f);
        }
    }

    private Vector3 World(int vertex) => Vector3.Transform(_tube.Mesh!.Vertices[vertex], _tube.Node.WorldMatrix);

    /// <summary>
    /// Measures only the first vertex of the ring, which stands for the whole ring.
    /// </summary>
    private float RingRadius(int ring)
    {
        var centre = _rope.Points[ring];
        return Vector3.Distance(World(ring * _tube.Sides), centre);
    }

    [Fact]
    public void Rings_of_shared_vertices_surround_the_rope_with_faces_outward()
    {
        Frames(30);
        var mesh = _tube.Mesh!;
        Assert.True(mesh.IsIndexed);
        Assert.Same(mesh, _tube.Node.GetComponent<MeshRenderer>()!.Mesh);
        // Twelve segments have 13 points, and each point carries a ring of 5 vertices. Between
        // neighbouring rings lie 5 quads of two triangles, hence 12 * 5 * 2 = 120 below.
        Assert.Equal(13 * 5, mesh.Vertices.Length);
        Assert.Equal(RopeTube.TrianglesFor(12, 5), mesh.TriangleCount);
        Assert.Equal(120, mesh.TriangleCount);
        for (var v = 0; v < mesh.Vertices.Length; v++)
        {
            // Integer division turns a vertex index into its ring: vertex 7 belongs to ring 1.
            Assert.Equal(0.1f, Vector3.Distance(World(v), _rope.Points[v / 5]), 3);
        }
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            var centroid = (World(a) + World(b) + World(c)) / 3f;
            // The midpoint between the rope points of two corners lies inside the tube, so the
            // direction from it to the face's centroid points outward.
            var axis = (_rope.Points[a / 5] + _rope.Points[c / 5]) / 2f;
            var normal = Mesh.FaceNormal(World(a), World(b), World(c));
            Assert.True(Vector3.Dot(normal, centroid - axis) > 0f, $"face {t} faces inward");
        }
    }

    [Fact]
    public void Bulges_travel_from_the_start_toward_the_end_in_the_same_mesh()
    {
        // Rings now sit about 6 / 40 = 0.15 apart, close enough to sample a bulge 1 long.
        _rope.Segments = 40;
        _pump.Spacing = 2f;
        _pump.BulgeLength = 1f;
        Frames(30);
        var mesh = _tube.Mesh!;
        var vertices = mesh.Vertices;
        Assert.All(Enumerable.Range(0, 41), ring => Assert.Equal(0.1f, RingRadius(ring), 3));

        // A crest of thickness 0.4 has radius 0.2. The check below allows two decimals, since no
        // ring need sit exactly on the crest.
        _pump.BulgeThickness = 0.4f;
        Frames(1);
        var (crest, widest) = FirstCrest();
        Assert.Equal(0.2f, widest, 2);
        // Twelve frames last 0.2 s, so the crest should move Speed * 0.2. The margin of 0.2 covers
        // FirstCrest reporting whole rings, 0.15 apart.
        Frames(12);
        var moved = FirstCrest().Distance - crest;
        Assert.InRange(moved, _pump.Speed * 0.2f - 0.2f, _pump.Speed * 0.2f + 0.2f);

        Assert.Same(mesh, _tube.Mesh);
        Assert.Same(vertices, _tube.Mesh!.Vertices);
    }

    [Fact]
    public void A_resting_plain_tube_is_left_alone_until_its_rope_or_pump_changes()
    {
        Frames(600);
        var mesh = _tube.Mesh!;
        Assert.True(_rope.IsResting);
        var version = mesh.Version;
        Frames(5);
        Assert.Equal(version, mesh.Version);

        _pump.BulgeThickness = 0.3f;
        Frames(1);
        Assert.True(mesh.Version > version);
        // Going back to plain still takes one rewrite to remove the bulges, so the version is read
        // again only after that frame.
        _pump.BulgeThickness = 0.2f;
        Frames(1);
        Assert.All(Enumerable.Range(0, 13), ring => Assert.Equal(0.1f, RingRadius(ring), 3));
        version = mesh.Version;
        Frames(1);
        Assert.Equal(version, mesh.Version);

        _rope.End.Position += Vector3.UnitX;
        Frames(1);
        Assert.True(mesh.Version > version);
        // Vertex 60 is the first of the last ring, which must follow the moved end within the same
        // frame.
        Assert.Equal(0.1f, Vector3.Distance(World(12 * 5), _rope.End.Position), 3);
    }

    [Fact]
    public void A_plain_pump_effect_has_its_base_thickness_everywhere_and_a_pumping_one_peaks_at_the_bulge()
    {
        Assert.False(_pump.IsPumping);
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(0.2f, _pump.ThicknessAt(i * 0.1f)));

        _pump.BulgeThickness = 0.3f;
        // Samples 0 to 1.99, two spacings of 1. Bulges only 0.5 long leave stretches at base
        // thickness, so the minimum is 0.2.
        var profile = Enumerable.Range(0, 200).Select(i => _pump.ThicknessAt(i * 0.01f)).ToArray();
        Assert.Equal(0.3f, profile.Max(), 3);
        Assert.Equal(0.2f, profile.Min(), 5);
        // Crests one spacing apart, each in the middle of its interval.
        Assert.Equal(0.3f, _pump.ThicknessAt(_pump.Travel + 0.5f), 5);
        Assert.Equal(0.3f, _pump.ThicknessAt(_pump.Travel + 1.5f), 5);
    }

    /// <summary>The widest ring within the first bulge interval: its distance along the rope and its radius.</summary>
    private (float Distance, float Radius) FirstCrest()
    {
        var best = (Distance: 0f, Radius: 0f);
        var distance = 0f;
        var points = _rope.Points;
        // Distance is summed along the rope points, and the walk stops at the first ring one
        // spacing or more from the start, which keeps the next crest out. On a tie the ring nearer
        // the start wins.
        for (var ring = 0; ring < points.Length && distance < _pump.Spacing; ring++)
        {
            if (ring > 0)
            {
                distance += Vector3.Distance(points[ring - 1], points[ring]);
            }
            var radius = RingRadius(ring);
            if (radius > best.Radius)
            {
                best = (distance, radius);
            }
        }
        return best;
    }
}
