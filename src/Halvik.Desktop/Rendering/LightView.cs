using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The sun's view for the shadow map: an orthographic box along the light that holds every point the camera sees on
/// or near the ground within <see cref="ShadowDistance"/>, reaching back toward the sun far enough for the casters
/// above them, <see cref="Depth"/> metres deep. Matrices in System.Numerics' row-vector convention, like
/// <see cref="CameraMatrices"/>.
/// </summary>
internal readonly record struct LightView(Matrix4x4 View, Matrix4x4 Projection, Vector2 TexelSize, float Depth)
{
    /// <summary>How far along the view shadows are drawn; beyond it they fade out.</summary>
    public const float ShadowDistance = 75f;

    /// <summary>How far above the highest receiver a caster may stand and still be in the map.</summary>
    private const float CasterReach = 40f;

    /// <summary>The box's sides grow in steps of this many metres, so it keeps its size while the camera only moves.</summary>
    private const float SizeStep = 4f;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// Fits the box to the camera's view between the heights <paramref name="low"/> and <paramref name="high"/>
    /// (where shadows may fall: the ground and what stands on it), with its corners snapped to whole texels so that
    /// shadows keep still while the camera follows the avatar.
    /// </summary>
    public static LightView Fit(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect,
        float near, Vector3 lightDirection, float low, float high, int mapSize)
    {
        var f = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(up, f);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        var u = Vector3.Cross(f, right);
        var tanY = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        var tanX = tanY * MathF.Max(aspect, 1e-4f);

        var light = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        // Lined up with the camera's heading, so the view's footprint fills the box's rectangle.
        var heading = new Vector3(f.X, 0f, f.Z);
        var view = CameraMatrices.LookAlong(Vector3.Zero, light, heading.LengthSquared() > 1e-6f ? heading : Vector3.UnitZ);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Span<float> corners = [-1f, -1f, 1f, -1f, -1f, 1f, 1f, 1f];
        for (var c = 0; c < 4; c++)
        {
            // Depth along the view is 1 for this ray's step.
            var ray = f + right * (corners[2 * c] * tanX) + u * (corners[2 * c + 1] * tanY);
            Include(eye + ray * near, view, ref min, ref max);
            Include(eye + ray * Reach(eye.Y, ray.Y, low), view, ref min, ref max);
            Include(eye + ray * Reach(eye.Y, ray.Y, high), view, ref min, ref max);
        }

        var size = new Vector2(StepUp(max.X - min.X), StepUp(max.Y - min.Y));
        var texel = size / mapSize;
        var center = new Vector2((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        center = new Vector2(MathF.Floor(center.X / texel.X) * texel.X, MathF.Floor(center.Y / texel.Y) * texel.Y);
        // Eye space looks down -Z: the nearest receiver has the largest z.
        var nearest = -max.Z - CasterReach;
        var farthest = -min.Z + 1f;
        var projection = Orthographic(center - size / 2f, center + size / 2f, nearest, farthest);
        return new LightView(view, projection, texel, farthest - nearest);
    }

    /// <summary>How far along a ray of this slope to go to reach a height, no further than the shadows reach.</summary>
    private static float Reach(float eyeHeight, float slope, float height)
    {
        if (MathF.Abs(slope) > 1e-5f)
        {
            var t = (height - eyeHeight) / slope;
            if (t > 0f)
            {
                return MathF.Min(t, ShadowDistance);
            }
        }
        // The ray never comes to that height: whatever it meets up to the shadows' reach may receive one.
        return ShadowDistance;
    }

    private static void Include(Vector3 point, in Matrix4x4 view, ref Vector3 min, ref Vector3 max)
    {
        var p = Vector3.Transform(point, view);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    private static float StepUp(float length) => MathF.Max(SizeStep, MathF.Ceiling(length / SizeStep) * SizeStep);

    /// <summary>An OpenGL orthographic projection (depth from -1 at <paramref name="near"/> to +1 at <paramref name="far"/>).</summary>
    private static Matrix4x4 Orthographic(Vector2 min, Vector2 max, float near, float far)
    {
        var size = max - min;
        return new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, -2f / (far - near), 0,
            -(max.X + min.X) / size.X, -(max.Y + min.Y) / size.Y, -(far + near) / (far - near), 1);
    }
}
