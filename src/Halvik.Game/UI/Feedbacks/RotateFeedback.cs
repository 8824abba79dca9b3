using System.Numerics;
using Halvik.Platform;

/// <summary>Spins its node about its own axes every frame while enabled.</summary>
public sealed class RotateFeedback : Feedback, IFrameUpdate
{
#pragma warning disable IDE1006 // Lower-case names under which level data sets the spin.
    /// <summary>Multiplier of the spin.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Degrees per second about the node's own x, y and z axes at speed 1.</summary>
    public Vector3 rotationValue;
#pragma warning restore IDE1006

    private bool _enable;

    public bool Enable
    {
        set => _enable = value;
    }

    public void SetRotationSpeed(float value) => rotationSpeed = value;

    public void OnFrame() => Do();

    public override void Do()
    {
        if (!_enable)
        {
            return;
        }
        var step = Angles.FromEulerDegrees(rotationValue * rotationSpeed * Scene.Time.DeltaTime);
        Node.LocalRotation *= step;
    }
}
