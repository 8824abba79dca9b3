using System.Numerics;
using Halvik.Desktop.Rendering;

namespace Halvik.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    private static readonly Frustum View = new(
        CameraMatrices.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.5f, 50f).ViewProjection);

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
}
