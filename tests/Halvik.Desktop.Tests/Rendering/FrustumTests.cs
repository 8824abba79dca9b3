/*
 * Tests frustum culling of spheres and boxes against one camera at the origin, looking along +Z
 * from 0.5 to 50 with a 60 degree square view.
 */
using System.Numerics;
using Halvik.Desktop.Rendering;

namespace Halvik.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    private static readonly Frustum View = new(
        CameraMatrices.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.5f, 50f).ViewProjection);

    /// <summary>
    /// At z = 53 a radius of 5 reaches back to 48, inside the far plane, and is kept; at z = 60 it
    /// reaches only 55 and is dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -1f, 1.5f, true)]
    [InlineData(0f, 0f, 60f, 5f, false)]
    [InlineData(0f, 0f, 53f, 5f, true)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(30f, 0f, 10f, 30f, true)]
    [InlineData(0f, -30f, 10f, 1f, false)]
    public void Only_spheres_wholly_outside_the_view_are_left_out(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, View.MayContain(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// The box 200 wide has all its corners outside, yet it surrounds the view and must count as
    /// Partly.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 9f, 1f, 1f, 11f, "Inside")]
    [InlineData(-1f, -1f, -11f, 1f, 1f, -9f, "Outside")]
    [InlineData(-1f, -1f, -1f, 1f, 1f, 1f, "Partly")]
    [InlineData(20f, -1f, 9f, 40f, 1f, 11f, "Outside")]
    [InlineData(0f, -1f, 9f, 40f, 1f, 11f, "Partly")]
    [InlineData(-100f, -100f, 20f, 100f, 100f, 30f, "Partly")]
    [InlineData(-1f, -1f, 45f, 1f, 1f, 55f, "Partly")]
    public void A_box_is_inside_outside_or_across_the_edge_of_the_view(
        float x0, float y0, float z0, float x1, float y1, float z1, string expected)
    {
        Assert.Equal(Enum.Parse<Containment>(expected), View.Classify(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }
}
