using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>The view the host draws from: its node's position and forward, a vertical field of view and a sky colour.</summary>
public sealed class Camera : Component
{
    public float FieldOfViewDegrees { get; set; } = 50f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 400f;

    public Color Background { get; set; } = new(135, 206, 235);

    /// <summary>
    /// Where a world point shows on a screen of <paramref name="screenSize"/> pixels (x right, y down), as the host
    /// draws this camera's view; false when the point lies behind the near plane, where it shows nowhere.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        var eye = Node;
        var offset = world - eye.Position;
        var forward = eye.Forward;
        var depth = Vector3.Dot(offset, forward);
        if (depth < MathF.Max(NearPlane, 1e-4f))
        {
            screen = default;
            return false;
        }
        var right = Vector3.Cross(eye.Up, forward);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : eye.Right;
        var up = Vector3.Cross(forward, right);
        var scale = 1f / MathF.Tan(Math.Clamp(FieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        var aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        var x = Vector3.Dot(offset, right) / depth * scale / MathF.Max(aspect, 1e-4f);
        var y = Vector3.Dot(offset, up) / depth * scale;
        screen = new Vector2((x + 1f) / 2f * screenSize.X, (1f - y) / 2f * screenSize.Y);
        return true;
    }

    /// <summary>
    /// The ray from the eye through a point of a screen of <paramref name="screenSize"/> pixels (x right, y down):
    /// what shows at that point lies along it. The inverse of <see cref="WorldToScreen"/>.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screen, Vector2 screenSize)
    {
        var eye = Node;
        var forward = eye.Forward;
        var right = Vector3.Cross(eye.Up, forward);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : eye.Right;
        var up = Vector3.Cross(forward, right);
        var scale = 1f / MathF.Tan(Math.Clamp(FieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        var aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        var x = (screen.X / MathF.Max(screenSize.X, 1f) * 2f - 1f) * aspect / scale;
        var y = (1f - screen.Y / MathF.Max(screenSize.Y, 1f) * 2f) / scale;
        return (eye.Position, Vector3.Normalize(forward + right * x + up * y));
    }

    protected override void OnActivated() => Scene.Rendering.ActiveCamera ??= this;

    protected override void OnDeactivated()
    {
        if (Scene.Rendering.ActiveCamera == this)
        {
            Scene.Rendering.ActiveCamera = null;
        }
    }
}
