/*
 * Checks how a scene's renderers and particles are turned into instance batches for one frame.
 * Tests build a small scene with Add, call Collect with a camera view and a frame number, then
 * read the body, caster or outline batches. Renderers that stay still for SceneBatches.StillFrames
 * frames are filed in a grid, so several tests collect repeatedly with rising frame numbers to
 * reach that state, and then expect the same results as for renderers that have just moved.
 * Transforms are read from the fourth column and only up to a batch's Count.
 */
using System.Numerics;
using Halvik.Desktop.Rendering;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Tests.Rendering;

public sealed class SceneBatchesTests
{
    /// <summary>
    /// The eye looks along +Z with a far distance of 100, so depths from about z = -19.9 to z = 80
    /// are in view, and anything below z = -20 is behind it.
    /// </summary>
    private static readonly Vector3 Eye = new(0, 0, -20);

    private static readonly Frustum View = new(
        CameraMatrices.Create(Eye, Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.1f, 100f).ViewProjection);

    private static readonly Color Red = new(220, 40, 40);
    private static readonly Color Blue = new(40, 40, 220);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so scene, meshes and batches
    /// start fresh and one test's grid or batches cannot affect another's.
    /// </summary>
    private readonly Scene _scene = new();
    private readonly Mesh _cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("cube");
    private readonly Mesh _cone = new MeshBuilder().Cone(Vector3.Zero, 0.5f, 1f, 5).Build("cone");
    private readonly SceneBatches _batches = new();

    [Fact]
    public void Renderers_are_grouped_by_mesh_and_colour_with_their_transforms_in_raylib_layout()
    {
        Add(_cube, Red, new Vector3(1, 2, 3));
        Add(_cube, Red, new Vector3(-1, 0, 0));
        Add(_cube, Blue, new Vector3(0, 1, 0));
        Add(_cone, Red, new Vector3(2, 0, 0));

        _batches.Collect(_scene.Rendering, View, Eye, 1);

        // Empty batches are left out before comparing. The comparison is ordered, so the groups
        // must also come in the order in which their mesh and colour were first added.
        var batches = _batches.Bodies.Batches.Where(b => b.Count > 0).ToList();
        Assert.Equal(
            [(_cube, Red, 2), (_cube, Blue, 1), (_cone, Red, 1)],
            batches.Select(b => (b.Mesh, b.Color, b.Count)));
        // System.Numerics keeps the translation in M41 to M43; finding it in M14, M24 and M34
        // shows that the matrix was transposed for raylib.
        var first = batches[0].Transforms[0];
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(first.M14, first.M24, first.M34));
    }

    [Fact]
    public void Only_renderers_that_are_drawn_and_in_view_are_batched()
    {
        // Only this first cube should be counted. Each one after it breaks a single condition:
        // hidden, disabled, inactive node, no mesh, 20 units behind the eye, or an inactive
        // parent.
        Add(_cube, Red, Vector3.Zero);
        Add(_cube, Red, Vector3.Zero).Visible = false;
        Add(_cube, Red, Vector3.Zero).Enabled = false;
        Add(_cube, Red, Vector3.Zero).Node.SetActive(false);
        Add(_cube, Red, Vector3.Zero).Mesh = null;
        Add(_cube, Red, new Vector3(0, 0, -40));
        var parent = _scene.CreateNode("hidden parent");
        Add(_cube, Red, Vector3.Zero).Node.SetParent(parent);
        parent.SetActive(false);

        _batches.Collect(_scene.Rendering, View, Eye, 1);

        Assert.Equal(1, _batches.Bodies.Batches.Sum(b => b.Count));
    }

    [Fact]
    public void Still_scenery_filed_in_the_grid_is_culled_like_moving_renderers_and_leaves_it_when_it_moves()
    {
        var renderers = new List<MeshRenderer>();
        // 41 × 41 cubes, 3 units apart, reach past the view at the sides, behind the eye and
        // beyond the far plane, so culling has something to reject.
        for (var x = -60; x <= 60; x += 3)
        {
            for (var z = -30; z <= 90; z += 3)
            {
                renderers.Add(Add(_cube, Red, new Vector3(x, 0, z)));
            }
        }
        // A slab reaching 100 units each way from its centre, far wider than the spacing of the
        // cubes; it must still be drawn exactly once.
        var island = Add(new MeshBuilder().Box(Vector3.Zero, new Vector3(200, 1, 200)).Build("island"), Blue, new Vector3(0, -2, 0));
        var grown = Add(_cone, Blue, new Vector3(0, 0, 5));
        // At zero scale the cone has nothing to draw, so its batch must stay empty until the scale
        // is set to one below.
        grown.Node.LocalScale = Vector3.Zero;
        long frame = 0;
        // The frame number goes on rising across calls, so each Collect is a new frame and the
        // count of still frames can build up.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _batches.Collect(_scene.Rendering, View, Eye, ++frame);
            }
        }
        // The expected set comes from testing each cube directly against the view. The radius is
        // half the diagonal of a unit cube: √(0.5² × 3) = √0.75, about 0.87.
        var inView = renderers.Where(r => View.MayContain(r.Node.Position, MathF.Sqrt(0.75f))).ToList();
        // Guards the test itself: at least 100 cubes must be in view and at least 100 out of it,
        // or the counts below would say little about culling.
        Assert.InRange(inView.Count, 100, renderers.Count - 100);

        Frames(SceneBatches.StillFrames + 1);
        Assert.Equal(inView.Count, Batch(_cube, Red)?.Count);
        Assert.Equal(1, Batch(island.Mesh!, Blue)?.Count);
        Assert.Null(Batch(_cone, Blue));

        // A filed renderer that moves out of view, and one that grows from nothing.
        inView[0].Node.Position = new Vector3(0, 0, -40);
        grown.Node.LocalScale = Vector3.One;
        // A single frame, so both changes must show at once, without waiting for the renderers to
        // be filed again.
        Frames(1);
        Assert.Equal(inView.Count - 1, Batch(_cube, Red)?.Count);
        Assert.Equal(1, Batch(_cone, Blue)?.Count);
        // Long enough for the two changed renderers to be still again; the count must not change
        // when they are.
        Frames(SceneBatches.StillFrames + 1);
        Assert.Equal(inView.Count - 1, Batch(_cube, Red)?.Count);

        // One cube comes back into view and another is switched off, so the total stays at one
        // less than at the start.
        inView[0].Node.Position = Vector3.Zero;
        inView[1].Node.SetActive(false);
        Frames(1);
        Assert.Equal(inView.Count - 1, Batch(_cube, Red)?.Count);
        Assert.Contains(Matrix4x4.Transpose(Matrix4x4.Identity), Batch(_cube, Red)!.Transforms.Take(inView.Count - 1));
    }

    /// <summary>
    /// Details in a sparse patch are all drawn; in a patch far denser than the eye tells apart only a share is,
    /// the same share again next frame, fewer of them further off; beyond the fade they go, and they shrink
    /// on the way there. Other renderers standing just as densely are all drawn.
    /// </summary>
    [Fact]
    public void Small_details_thin_out_where_they_stand_densely_and_fade_with_distance()
    {
        MeshRenderer Detail(Vector3 at)
        {
            var renderer = Add(_cone, Red, at);
            renderer.IsDetail = true;
            return renderer;
        }
        // Four details at x = -3, -1, 1 and 3, ten units in front of the eye: 2 units apart,
        // against 0.3 in the dense patches.
        var sparse = Enumerable.Range(0, 4).Select(i => Detail(new Vector3(2 * i - 3, 0, -10))).ToList();
        var near = new List<MeshRenderer>();
        var far = new List<MeshRenderer>();
        var solid = new List<MeshRenderer>();
        for (var i = 0; i < 400; i++)
        {
            // Lays out 20 rows of 20, 0.3 apart; the integer division picks the row. For i = 45
            // the spot is x = 5 × 0.3 = 1.5 and z = 2 × 0.3 = 0.6. The same pattern is used for
            // the near, far and solid patches, so they differ in place and kind but not in
            // density.
            var spot = new Vector3(i % 20 * 0.3f, 0, i / 20 * 0.3f);
            near.Add(Detail(spot + new Vector3(1, 0, 1)));
            far.Add(Detail(spot + new Vector3(-16, 0, 32)));
            solid.Add(Add(_cube, Blue, spot + new Vector3(-8, 0, 4)));
        }
        // The eye is at z = -20, so this detail stands FadeEnd + 1 away, just past the end of the
        // fade. The next one stands midway between FadeStart and FadeEnd.
        var beyond = Detail(new Vector3(0, 0, DetailSight.FadeEnd - 19));
        var fading = Detail(new Vector3(0, 0, (DetailSight.FadeStart + DetailSight.FadeEnd) / 2 - 20));

        long frame = 0;
        // Collects StillFrames + 1 frames, so that renderers moved before the call have time to be
        // filed, then returns the positions of the drawn cones as a set, which makes comparisons
        // independent of batch order.
        HashSet<Vector3> Drawn()
        {
            for (var i = 0; i <= SceneBatches.StillFrames; i++)
            {
                _batches.Collect(_scene.Rendering, View, Eye, ++frame);
            }
            var batch = Batch(_cone, Red)!;
            return [.. batch.Transforms.Take(batch.Count).Select(m => new Vector3(m.M14, m.M24, m.M34))];
        }
        var drawn = Drawn();

        Assert.All(sparse, r => Assert.Contains(r.Node.Position, drawn));
        var nearDrawn = near.Count(r => drawn.Contains(r.Node.Position));
        var farDrawn = far.Count(r => drawn.Contains(r.Node.Position));
        // Of 400 near details some must be dropped but a fair number kept; the bounds leave room
        // for tuning the density. The far patch may show at most half as many as the near one.
        Assert.InRange(nearDrawn, 20, 300);
        Assert.InRange(farDrawn, 1, nearDrawn / 2);
        Assert.Equal(solid.Count, Batch(_cube, Blue)!.Count);
        Assert.DoesNotContain(beyond.Node.Position, drawn);
        var fadingBatch = Batch(_cone, Red)!;
        var shrunk = fadingBatch.Transforms.Take(fadingBatch.Count).Single(m => new Vector3(m.M14, m.M24, m.M34) == fading.Node.Position);
        // M22 is the vertical scale, which is 1 for an unfaded detail; halfway through the fade it
        // should be somewhere around a half.
        Assert.InRange(shrunk.M22, 0.3f, 0.7f);
        // Collecting again without changes must choose the same details, or they would flicker
        // from frame to frame.
        Assert.Equal(drawn, Drawn());

        // Details taken out of a dense patch and filed again elsewhere, then back: the same share as before.
        var moved = near.Where(r => drawn.Contains(r.Node.Position)).Take(3).ToList();
        foreach (var renderer in moved)
        {
            renderer.Node.Position += new Vector3(0, 0, 30);
        }
        // Calling Drawn here also lets the moved details settle at their new place before they are
        // sent back.
        Assert.DoesNotContain(moved[0].Node.Position - new Vector3(0, 0, 30), Drawn());
        foreach (var renderer in moved)
        {
            renderer.Node.Position -= new Vector3(0, 0, 30);
        }
        Assert.Equal(drawn, Drawn());
        // The set would hide a repeated position, so the raw count is compared too: a detail filed
        // twice after its return would make it larger.
        Assert.Equal(drawn.Count, Batch(_cone, Red)!.Count);
    }

    /// <summary>
    /// The shadow map draws what stands in the sun's box, off the screen too, and leaves out what lies outside it
    /// and what is too small (or made of pieces too small) for its distance from the eye, unless near it; colours share one caster
    /// batch per mesh. The same
    /// whether the renderers just moved or are filed in the grid.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(SceneBatches.StillFrames + 2)]
    public void Shadow_casters_are_those_in_the_suns_box_large_enough_for_their_distance(int frames)
    {
        // The sun looks straight down, and its box covers x from -10 to 10 and z from -30 to 30.
        var sun = Matrix4x4.CreateLookAt(new Vector3(0, 40, 0), Vector3.Zero, Vector3.UnitZ)
            * Matrix4x4.CreateOrthographicOffCenter(-10, 10, -30, 30, 1, 60);
        var sight = new RenderSight(View, Eye, new Frustum(sun));
        var nearBig = Add(_cube, Red, new Vector3(0, 0, 0));
        // Five units behind the eye but inside the sun's box, so it is expected among the casters
        // and not among the bodies. Its colour differs from the other cubes', yet it must share
        // their caster batch.
        var behindTheEye = Add(_cube, Blue, new Vector3(0, 0, -25));
        // Fine, but near the eye, where everything round the avatar keeps its shadow.
        var nearSmall = Add(_cube, Red, new Vector3(1, 0, -12));
        nearSmall.Node.LocalScale = new Vector3(0.02f);
        // A tenth of full size and 30 units from the eye: five times larger than the small cube
        // near the eye, but too far off to keep its shadow. It is still drawn as a body.
        var farSmall = Add(_cube, Red, new Vector3(0, 0, 10));
        farSmall.Node.LocalScale = new Vector3(0.1f);
        // x = 15 is outside the sun's box but within the camera's view, so it is a body without a
        // shadow.
        var outsideTheBox = Add(_cube, Red, new Vector3(15, 0, 10));
        var noShadow = Add(_cone, Red, new Vector3(-2, 0, 0));
        noShadow.CastsShadow = false;
        // As wide as the ball beside it, but made of small pieces, whose shadows are specks at this distance.
        var bunch = Add(new MeshBuilder().Ball(new Vector3(-0.9f, 0, 0), 0.15f, 0).Ball(new Vector3(0.9f, 0, 0), 0.15f, 0).Build("bunch"),
            Blue, new Vector3(-3, 0, 10));
        var ball = Add(new MeshBuilder().Ball(Vector3.Zero, 1f).Build("ball"), Blue, new Vector3(3, 0, 10));

        for (var frame = 1; frame <= frames; frame++)
        {
            _batches.Collect(_scene.Rendering, sight, frame);
        }

        var casters = _batches.Casters.Batches.Where(b => b.Count > 0).ToList();
        Assert.Equal([_cube, ball.Mesh], casters.Select(b => b.Mesh));
        // Both sides are sorted by position, because the order of casters within and across
        // batches is not part of what is checked.
        Assert.Equal(
            new[] { nearBig, behindTheEye, nearSmall, ball }.Select(r => r.Node.Position).Order(ByXyz),
            casters.SelectMany(b => b.Transforms.Take(b.Count)).Select(Translation).Order(ByXyz));
        var bodies = _batches.Bodies.Batches.SelectMany(b => b.Transforms.Take(b.Count)).Select(Translation);
        Assert.Equal(
            new[] { nearBig, nearSmall, farSmall, outsideTheBox, noShadow, bunch, ball }.Select(r => r.Node.Position).Order(ByXyz),
            bodies.Order(ByXyz));
    }

    [Fact]
    public void An_outlined_renderer_also_gets_a_larger_white_shell_around_its_own_centre()
    {
        // The box is centred one unit above its node's origin, so scaling about the origin instead
        // of the centre would lift the shell and fail the check below.
        var offCentre = new MeshBuilder().Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2)).Build("post");
        var renderer = Add(offCentre, Red, new Vector3(3, 0, 0));
        renderer.Outlined = true;

        _batches.Collect(_scene.Rendering, View, Eye, 1);

        var shell = Assert.Single(_batches.Outlines.Batches);
        Assert.Equal((offCentre, SceneBatches.OutlineColor, 1), (shell.Mesh, shell.Color, shell.Count));
        // Transposed back to the System.Numerics layout, which Vector3.Transform expects.
        var transform = Matrix4x4.Transpose(shell.Transforms[0]);
        Assert.Equal(new Vector3(3, 1, 0), Vector3.Transform(new Vector3(0, 1, 0), transform));
        Assert.True(Vector3.Transform(new Vector3(1, 2, 1), transform).Y > 2.05f, "The shell must stand out of the mesh.");
    }

    [Fact]
    public void Live_particles_are_batched_as_small_cubes_in_their_emitter_colour()
    {
        var emitter = _scene.CreateNode("spray").AddComponent(new ParticleEmitter { Color = Blue, RatePerSecond = 50f });
        emitter.Play();
        // Ten steps of 0.02 s make 0.2 s, in which a rate of 50 per second gives about ten
        // particles. The exact number is left to the emitter and compared through LiveCount.
        _scene.StepFrames(10, 0.02f);

        _batches.Collect(_scene.Rendering, View, Eye, 1);

        var spray = Assert.Single(_batches.Bodies.Batches);
        Assert.Equal((_batches.ParticleMesh, Blue), (spray.Mesh, spray.Color));
        Assert.True(emitter.LiveCount > 0);
        Assert.Equal(emitter.LiveCount, spray.Count);
    }

    [Fact]
    public void Collecting_a_frame_allocates_nothing_once_the_batches_exist()
    {
        // Mixes two meshes, two colours and some outlined renderers, and the sight below includes
        // a sun, so bodies, outlines and casters all take part in the measured frames.
        for (var i = 0; i < 500; i++)
        {
            Add(i % 2 == 0 ? _cube : _cone, i % 3 == 0 ? Red : Blue, new Vector3(i % 20 - 10, 0, i / 20)).Outlined = i % 7 == 0;
        }
        var sun = Matrix4x4.CreateLookAt(new Vector3(0, 40, 0), Vector3.Zero, Vector3.UnitZ)
            * Matrix4x4.CreateOrthographicOffCenter(-30, 30, -30, 30, 1, 60);
        var sight = new RenderSight(View, Eye, new Frustum(sun));
        // Past the frames after which still renderers are filed in the grid, which fills its cells once.
        var frame = 1;
        for (; frame <= SceneBatches.StillFrames + 2; frame++)
        {
            _batches.Collect(_scene.Rendering, sight, frame);
        }

        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result. The loop below goes on with the next frame numbers for ten more frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var end = frame + 10; frame < end; frame++)
        {
            _batches.Collect(_scene.Rendering, sight, frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Vector3 has no ordering of its own, so positions are compared by X, then Y, then Z.
    /// </summary>
    private static readonly Comparer<Vector3> ByXyz = Comparer<Vector3>.Create((a, b) =>
        (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z)));

    private static Vector3 Translation(Matrix4x4 raylib) => new(raylib.M14, raylib.M24, raylib.M34);

    /// <summary>
    /// Returns null when no body batch with instances has this mesh and colour, and throws if two
    /// do, so each use also checks that a pair is not split over several batches.
    /// </summary>
    private InstanceBatch? Batch(Mesh mesh, Color color) =>
        _batches.Bodies.Batches.SingleOrDefault(b => b.Mesh == mesh && b.Color == color && b.Count > 0);

    private MeshRenderer Add(Mesh mesh, Color color, Vector3 position)
    {
        var node = _scene.CreateNode(mesh.Name);
        node.LocalPosition = position;
        return node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
    }
}
