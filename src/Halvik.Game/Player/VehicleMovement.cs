using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

/// <summary>The vehicle's movement: after each step's move it spins the wheels and steers the front ones toward the input.</summary>
public sealed partial class VehicleMovement(RigidBody rigidbody, VehicleMovement.Wheels wheels, float maxSteerAngle, Node leftRotation, Node rightRotation)
    : Movement(rigidbody)
{
    private readonly Wheels _wheels = wheels;
    private readonly float _maxSteerAngle = maxSteerAngle;
    private readonly Node _leftRotation = leftRotation;
    private readonly Node _rightRotation = rightRotation;

    protected override void OnUpdate()
    {
        _wheels.Spin(Velocity, Scene.Time.FixedDeltaTime);
        Rotate(Direction);
    }

    private void Rotate(Vector3 direction)
    {
        var steer = SteerAngle(Node.Forward, direction, _maxSteerAngle);
        Steer(_leftRotation, steer);
        Steer(_rightRotation, steer);
    }

    /// <summary>The signed angle (degrees, positive to the right) from the facing to the input, clamped to the largest steering angle.</summary>
    internal static float SteerAngle(Vector3 forward, Vector3 direction, float maxSteerAngle)
    {
        var n = MathF.Sqrt(forward.LengthSquared() * direction.LengthSquared());
        var a = n < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(forward, direction) / n, -1f, 1f)) * Angles.Rad2Deg;
        var sign = Vector3.Dot(Vector3.UnitY, Vector3.Cross(forward, direction)) >= 0f ? 1f : -1f;
        var signed = sign * a;
        return MathF.Abs(signed) <= maxSteerAngle ? signed : MathF.CopySign(maxSteerAngle, signed);
    }

    // The pivot keeps its pitch and roll; only its yaw becomes the steering angle.
    private static void Steer(Node pivot, float steer)
    {
        var euler = Angles.ToEulerDegrees(pivot.LocalRotation);
        pivot.LocalRotation = Angles.FromEulerDegrees(euler.X, steer, euler.Z);
    }
}
