using System.Numerics;
using Halvik.Platform;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// The level editor's free camera: it looks at <see cref="Target"/> from <see cref="Distance"/> away, turned
/// <see cref="Yaw"/> degrees about the vertical and tilted <see cref="Pitch"/> degrees down.
/// </summary>
internal sealed class EditorCamera
{
    public const float MinDistance = 4f;
    public const float MaxDistance = 250f;
    public const float MinPitch = 10f;
    public const float MaxPitch = 89f;

    public Vector3 Target { get; set; }

    public float Yaw { get; private set; }

    public float Pitch { get; private set; } = 55f;

    public float Distance { get; private set; } = 45f;

    public Vector3 Eye
    {
        get
        {
            var yaw = Yaw * MathF.PI / 180f;
            var pitch = Pitch * MathF.PI / 180f;
            var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
            return Target + back * Distance;
        }
    }

    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        Yaw = ((Yaw + yawDegrees) % 360f + 360f) % 360f;
        Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    /// <summary>Moves the target along the ground, <paramref name="right"/> and <paramref name="forward"/> as the camera faces.</summary>
    public void Pan(float right, float forward)
    {
        var yaw = Yaw * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var side = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        Target += side * right + ahead * forward;
    }

    /// <summary>Closer for a factor below 1, farther above it.</summary>
    public void Zoom(float factor) => Distance = Math.Clamp(Distance * factor, MinDistance, MaxDistance);

    /// <summary>Puts the camera's node where this camera looks from, facing the target.</summary>
    public void Apply(Node camera)
    {
        camera.Position = Eye;
        camera.Rotation = Angles.LookRotation(Target - Eye);
    }
}
