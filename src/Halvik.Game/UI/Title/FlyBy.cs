using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;

namespace Halvik.UI.Title;

/// <summary>
/// Flies the camera slowly round a point (the first island) while the title screen shows, looking at it. When it
/// stops, the follow camera takes over again and the view turns back to the follow camera's own angle over a moment,
/// instead of snapping.
/// </summary>
public sealed class FlyBy : Component, IFrameUpdate
{
    private const float ReturnRate = 3f;

    private Quaternion _playRotation;
    private float _angle;
    private bool _returning;

    public MainCamera Camera
    {
        get => field ?? throw new InvalidOperationException($"The fly-by on '{Node.Name}' has no camera.");
        set;
    }

    /// <summary>The point flown round, in world units.</summary>
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 40f;

    public float Height { get; set; } = 22f;

    /// <summary>Degrees per second round the centre.</summary>
    public float Speed { get; set; } = 5f;

    public bool IsFlying { get; private set; }

    /// <summary>Takes the camera from the follow camera and starts the flight where the follow camera stands.</summary>
    public void Begin()
    {
        if (IsFlying)
        {
            return;
        }
        var node = Camera.Node;
        if (!_returning)
        {
            _playRotation = node.Rotation;
        }
        var from = node.Position - Centre;
        _angle = MathF.Atan2(from.Z, from.X) * 180f / MathF.PI;
        Camera.Enabled = false;
        IsFlying = true;
        _returning = false;
        Fly(0f);
    }

    /// <summary>Hands the camera back to the follow camera.</summary>
    public void End()
    {
        if (!IsFlying)
        {
            return;
        }
        IsFlying = false;
        _returning = true;
        Camera.Enabled = true;
    }

    public void OnFrame()
    {
        var seconds = Scene.Time.UnscaledDeltaTime;
        if (IsFlying)
        {
            Fly(seconds);
            return;
        }
        if (!_returning)
        {
            return;
        }
        var node = Camera.Node;
        node.Rotation = Quaternion.Slerp(node.Rotation, _playRotation, 1f - MathF.Exp(-ReturnRate * seconds));
        if (MathF.Abs(Quaternion.Dot(node.Rotation, _playRotation)) > 0.99999f)
        {
            node.Rotation = _playRotation;
            _returning = false;
        }
    }

    private void Fly(float seconds)
    {
        _angle = (_angle + Speed * seconds) % 360f;
        var radians = _angle * MathF.PI / 180f;
        var node = Camera.Node;
        node.Position = Centre + new Vector3(MathF.Cos(radians) * Radius, Height, MathF.Sin(radians) * Radius);
        node.Rotation = LookRotation(Centre - node.Position);
    }

    // The rotation that turns +Z to the direction, keeping +Y up.
    private static Quaternion LookRotation(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
