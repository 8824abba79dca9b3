namespace Halvik.Platform.Rendering;

/// <summary>The view the host draws from: its node's position and forward, a vertical field of view and a sky colour.</summary>
public sealed class Camera : Component
{
    public float FieldOfViewDegrees { get; set; } = 50f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 400f;

    public Color Background { get; set; } = new(135, 206, 235);

    protected override void OnActivated() => Scene.Rendering.ActiveCamera ??= this;

    protected override void OnDeactivated()
    {
        if (Scene.Rendering.ActiveCamera == this)
        {
            Scene.Rendering.ActiveCamera = null;
        }
    }
}
