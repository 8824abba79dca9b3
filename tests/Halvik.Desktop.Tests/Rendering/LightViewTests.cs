using System.Numerics;
using Halvik.Desktop.Rendering;

namespace Halvik.Desktop.Tests.Rendering;

public sealed class LightViewTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    // The shipped camera: high behind the avatar, looking down at it.
    private static LightView Fit(Vector3 target) =>
        LightView.Fit(target + new Vector3(0, 9.5f, -13f), new Vector3(0, -9.5f, 13f), Vector3.UnitY, 50f, 16f / 9f, 0.1f,
            Sun, 0f, 10f, 2048);

    [Fact]
    public void Every_point_of_ground_the_camera_sees_falls_inside_the_map_with_room_for_casters_toward_the_sun()
    {
        var target = new Vector3(3f, 1.2f, -8f);
        var light = Fit(target);
        var view = CameraMatrices.Create(target + new Vector3(0, 9.5f, -13f), new Vector3(0, -9.5f, 13f), Vector3.UnitY, 50f, 16f / 9f, 0.1f, 400f);
        var inverse = Matrix4x4.Invert(view.ViewProjection, out var i) ? i : throw new InvalidOperationException();
        for (var sx = -1f; sx <= 1f; sx += 0.25f)
        {
            for (var sy = -1f; sy <= 1f; sy += 0.25f)
            {
                // The ray through this point of the screen, down to the ground at 1.2 m.
                var near = Vector4.Transform(new Vector4(sx, sy, -1f, 1f), inverse);
                var far = Vector4.Transform(new Vector4(sx, sy, 1f, 1f), inverse);
                var a = new Vector3(near.X, near.Y, near.Z) / near.W;
                var b = new Vector3(far.X, far.Y, far.Z) / far.W;
                var ground = Vector3.Lerp(a, b, (a.Y - 1.2f) / (a.Y - b.Y));
                // A receiver on the ground, and a caster 8 m up the sunbeam that shades it.
                foreach (var point in new[] { ground, ground - Sun * 8f })
                {
                    var clip = Vector4.Transform(new Vector4(point, 1f), light.ViewProjection);
                    Assert.True(MathF.Abs(clip.X) <= 1f && MathF.Abs(clip.Y) <= 1f && MathF.Abs(clip.Z) <= 1f,
                        $"{point} (seen at {sx}, {sy}) lies outside the sun's view at {clip}.");
                }
            }
        }
        Assert.True(light.TexelSize.X < 0.06f && light.TexelSize.Y < 0.06f, $"Texels of {light.TexelSize} m.");
    }

    [Fact]
    public void As_the_camera_follows_the_avatar_the_map_keeps_its_size_and_moves_by_whole_texels_so_shadows_keep_still()
    {
        var first = Fit(new Vector3(0f, 1.2f, 0f));
        var moved = Fit(new Vector3(0.37f, 1.2f, 0.81f));

        Assert.Equal(first.TexelSize, moved.TexelSize);
        Assert.Equal(first.View, moved.View);
        // The same world point lands on the same spot within a texel in both maps, shifted by a whole number of them.
        var point = new Vector4(2f, 1.2f, 5f, 1f);
        var a = Vector4.Transform(point, first.ViewProjection);
        var b = Vector4.Transform(point, moved.ViewProjection);
        var shift = (new Vector2(a.X, a.Y) - new Vector2(b.X, b.Y)) / 2f * 2048f;
        Assert.True(MathF.Abs(shift.X - MathF.Round(shift.X)) < 0.01f && MathF.Abs(shift.Y - MathF.Round(shift.Y)) < 0.01f,
            $"Shifted by {shift} texels.");
    }
}
