using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// View and projection in System.Numerics' row-vector convention (<c>clip = world * View * Projection</c>).
/// The world is Y up, +Z forward and +X right, so the view mirrors it into OpenGL's right-handed eye space
/// (right is +X, up is +Y, forward is -Z). The mirror turns the winding of every triangle around: faces that are
/// counter-clockwise seen from outside come out clockwise on the screen, so the renderer culls front faces.
/// </summary>
internal readonly record struct CameraMatrices(Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public static CameraMatrices Create(Vector3 eye, Vector3 forward, Vector3 up,
        float fieldOfViewDegrees, float aspect, float near, float far)
    {
        return new CameraMatrices(LookAlong(eye, forward, up), Perspective(fieldOfViewDegrees, aspect, near, far));
    }

    public static Matrix4x4 LookAlong(Vector3 eye, Vector3 forward, Vector3 up)
    {
        var f = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitY, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.Cross(-Vector3.UnitZ, f);
            }
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        return new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, eye), -Vector3.Dot(u, eye), Vector3.Dot(f, eye), 1);
    }

    /// <summary>An OpenGL perspective projection (depth from -1 at the near plane to +1 at the far plane).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        var scale = 1f / MathF.Tan(fov / 2f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            scale / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, scale, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
