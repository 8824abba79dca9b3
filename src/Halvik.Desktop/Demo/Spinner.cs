using System.Numerics;
using Halvik.Platform;

namespace Halvik.Desktop.Demo;

/// <summary>Turns its node about its own up axis at a steady rate.</summary>
internal sealed class Spinner : Component, IFrameUpdate
{
    public float DegreesPerSecond { get; set; } = 90f;

    public void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Angles.Deg2Rad * Scene.Time.DeltaTime);
        Node.LocalRotation *= turn;
    }
}
