/*
 * Projects the same random points through Camera.WorldToScreen and through the renderer's
 * CameraMatrices, and requires both to agree to within 0.05 pixels.
 */
using System.Numerics;
using Halvik.Desktop.Rendering;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Tests.Rendering;

/// <summary>The scene's own projection of a world point lands where the renderer draws it.</summary>
public sealed class WorldToScreenTests
{
    [Theory]
    [InlineData(0f, 12f, -10f, 40f, 0f, 50f, 1280f, 720f)]
    [InlineData(5f, 3f, 2f, 10f, 135f, 70f, 800f, 800f)]
    public void A_point_in_view_lands_on_the_pixel_the_renderer_puts_it_on(
        float x, float y, float z, float pitch, float yaw, float fieldOfView, float width, float height)
    {
        var scene = new Scene();
        var node = scene.CreateNode("camera");
        node.Position = new Vector3(x, y, z);
        node.Rotation = Angles.FromEulerDegrees(pitch, yaw, 0f);
        var camera = node.AddComponent(new Camera { FieldOfViewDegrees = fieldOfView });
        var matrices = CameraMatrices.Create(node.Position, node.Forward, node.Up, fieldOfView, width / height,
            camera.NearPlane, camera.FarPlane);
        // A fixed seed gives the same points on each run.
        var random = new Random(7);

        for (var i = 0; i < 20; i++)
        {
            // Points lie 5 to 35 ahead and at most 3 sideways and 2 up or down, which stays in
            // view even at the nearest depth.
            var point = node.Position + node.Forward * (5f + 30f * random.NextSingle())
                + node.Right * (random.NextSingle() * 6f - 3f) + node.Up * (random.NextSingle() * 4f - 2f);
            var clip = Vector4.Transform(new Vector4(point, 1f), matrices.ViewProjection);
            // Device coordinates run from -1 to 1 with y up, pixels from the top left with y down:
            // y = 1 becomes 0 and y = -1 the full height.
            var expected = new Vector2((clip.X / clip.W + 1f) / 2f * width, (1f - clip.Y / clip.W) / 2f * height);

            Assert.True(camera.WorldToScreen(point, new Vector2(width, height), out var screen));
            Assert.True(Vector2.Distance(expected, screen) < 0.05f, $"{point}: expected {expected}, got {screen}");
        }
        // A point behind the camera has no place on the screen, so the call must report failure.
        Assert.False(camera.WorldToScreen(node.Position - node.Forward, new Vector2(width, height), out _));
    }
}
