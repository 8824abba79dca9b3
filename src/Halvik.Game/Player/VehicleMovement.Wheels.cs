using System.Numerics;
using Halvik.Platform;

public sealed partial class VehicleMovement
{
    /// <summary>The wheels that spin, and how fast they spin at full input (degrees per second).</summary>
    public sealed class Wheels(float maxRotationSpeed, Wheels.Wheel[] wheels)
    {
        private readonly float _maxRotationSpeed = maxRotationSpeed;
        private readonly Wheel[] _wheels = wheels;

        public IReadOnlyList<Wheel> All => _wheels;

        /// <summary>Spins every wheel, in order, by the angle that the input's strength gives over one step.</summary>
        public void Spin(float velocity, float stepSeconds)
        {
            var angle = _maxRotationSpeed * velocity * stepSeconds;
            for (var i = 0; i < _wheels.Length; i++)
            {
                _wheels[i].Spin(angle);
            }
        }

        /// <summary>One wheel's model and its spin axis in its own space, as weights of the local Euler axes.</summary>
        public readonly struct Wheel(Node wheel, Vector3 wheelAxis)
        {
            private readonly Node _wheel = wheel;
            private readonly Vector3 _wheelAxis = wheelAxis;

            public Node Node => _wheel;

            public Vector3 Axis => _wheelAxis;

            /// <summary>Turns the wheel in its own space by the Euler angles axis × angle (degrees).</summary>
            public void Spin(float angle) =>
                _wheel.LocalRotation *= Angles.FromEulerDegrees(_wheelAxis * angle);
        }
    }
}
