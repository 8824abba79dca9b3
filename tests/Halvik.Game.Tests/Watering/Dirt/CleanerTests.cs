/*
 * Drives a Cleaner over dirt patches in a stepped scene and checks what is washed away, when a
 * patch finishes and when rewards are paid. The cleaner finds patches by their physics layer and
 * cleans them as the scene steps, so a test moves its node with DriveTo and then reads the patch.
 * The last test looks at the generated patch mesh itself and cleans it directly.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class CleanerTests
{
    private const int DirtLayer = 12;

    private readonly Scene _scene = new();
    private readonly Cleaner _cleaner;

    public CleanerTests()
    {
        _scene.Physics.Layers.SetName(DirtLayer, "Dirt");
        var node = _scene.CreateNode("sprinkler");
        // Parked far from the patches, so nothing is washed before the first DriveTo.
        node.Position = new Vector3(0f, 0f, 50f);
        _cleaner = node.AddComponent(new Cleaner { Radius = 1.2f, LayerMask = LayerMask.Of(DirtLayer) });
    }

    /// <summary>
    /// With clean left at 0 the patch takes its full-clean average from its own mesh, so a thorough
    /// cleaning comes out as a Value of 1.
    /// </summary>
    private DeformPlane Patch(Vector3 position, int layer = DirtLayer, float clean = 0f)
    {
        var mesh = DirtPatchModel.Build(4f, 8, 0.3f, seed: 7);
        var node = _scene.CreateNode("patch");
        node.Position = position;
        using (_scene.BeginBuild())
        {
            var renderer = node.AddComponent(new MeshRenderer { Mesh = mesh, Color = DirtPatchModel.Colour });
            var collider = node.AddComponent(new MeshCollider { Layer = layer });
            return node.AddComponent(new DeformPlane
            {
                MeshFilter = renderer,
                MeshCollider = collider,
                MaxAvgOffset = clean > 0f ? clean : DirtPatchModel.CleanAverage(mesh),
            });
        }
    }

    private void DriveTo(Vector3 position, int frames = 5)
    {
        _cleaner.Node.Position = position;
        for (var i = 0; i < frames; i++)
        {
            _scene.Step(1f / 60f);
        }
    }

    private static float Lowest(DeformPlane patch) => patch.MeshFilter.Mesh!.Vertices.Min(v => v.Y);

    [Fact]
    public void Passing_over_a_patch_washes_away_what_lies_within_the_squared_radius()
    {
        var patch = Patch(new Vector3(10f, 0f, 0f));
        var elsewhere = Patch(new Vector3(-10f, 0f, 0f), layer: 3);
        var mesh = patch.MeshFilter.Mesh!;
        var start = mesh.Vertices.ToArray();

        DriveTo(new Vector3(6f, 0f, 0f));
        Assert.Equal(0f, patch.Value);

        DriveTo(new Vector3(10f, 0f, 0f));
        Assert.True(patch.Value > 0f);
        for (var i = 0; i < start.Length; i++)
        {
            var distance = new Vector2(start[i].X, start[i].Z).Length();
            // The plain distance is held against the squared radius, 1.44, and not against 1.2.
            // Vertices in the last 0.01 inside that limit are left unchecked, because they sink by
            // almost nothing there.
            if (distance < 1.2f * 1.2f - 0.01f)
            {
                Assert.True(mesh.Vertices[i].Y < start[i].Y, $"vertex {i} at {distance} is still there");
            }
            else if (distance > 1.2f * 1.2f)
            {
                Assert.Equal(start[i].Y, mesh.Vertices[i].Y);
            }
        }

        // This patch sits on layer 3, outside the cleaner's mask, so parking right on top of it
        // must do nothing.
        DriveTo(new Vector3(-10f, 0f, 0f));
        Assert.Equal(0f, elsewhere.Value);
    }

    [Fact]
    public void A_patch_driven_over_until_clean_finishes_and_pays_its_rewards_on_the_way()
    {
        var paid = 0;
        _cleaner.Reward = () => paid++;
        var patch = Patch(Vector3.Zero);
        patch.RewardStep = 2;
        // Sweeps the patch in steps of 0.25 with one frame at each stop, and ends early once it is
        // finished.
        for (var x = -2f; x <= 2f && !patch.IsFinished; x += 0.25f)
        {
            for (var z = -2f; z <= 2f && !patch.IsFinished; z += 0.25f)
            {
                DriveTo(new Vector3(x, 0f, z), frames: 1);
            }
        }
        Assert.True(patch.IsFinished, $"cleaned to {patch.Value:P0} only");
        Assert.True(paid > 0);

        // Gives the finished patch a second to sink out of sight. The small move afterwards would
        // wash or pay again if the cleaner could still find it.
        DriveTo(Vector3.Zero, frames: 60);
        Assert.False(patch.MeshFilter.Visible);
        var lowest = Lowest(patch);
        var rewards = paid;
        DriveTo(new Vector3(0.1f, 0f, 0f), frames: 10);
        Assert.Equal(lowest, Lowest(patch));
        Assert.Equal(rewards, paid);
    }

    [Fact]
    public void A_patch_looks_like_a_lumpy_mound_that_a_full_cleaning_counts_as_clean()
    {
        var mesh = DirtPatchModel.Build(4f, 8, 0.3f, seed: 1);
        Assert.True(mesh.IsIndexed);
        // Eight cells a side make 9 × 9 = 81 vertices and 8 × 8 × 2 = 128 triangles. Indexes 0 and
        // 80 are opposite corners, and 40 is the middle.
        Assert.Equal(81, mesh.Vertices.Length);
        Assert.Equal(128, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.3f));
        Assert.True(mesh.Vertices[0].Y < 0f && mesh.Vertices[80].Y < 0f, "the corners lie below the ground");
        Assert.InRange(mesh.Vertices[40].Y, 0.15f, 0.4f);
        Assert.NotEqual(mesh.Vertices[30].Y, DirtPatchModel.Build(4f, 8, 0.3f, seed: 2).Vertices[30].Y);

        var patch = Patch(Vector3.Zero);
        // Radius 10 reaches 100 units, so the whole patch is cleaned at nearly full strength.
        patch.TryClean(Vector3.Zero, 10f, null);
        Assert.Equal(1f, patch.Value, 4);
    }
}
