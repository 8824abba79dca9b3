using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Player;

/// <summary>
/// Records the body's velocity as the movement left it, before the physics world steps (gravity and damping
/// change it after that). Add it after the movement so it runs after it.
/// </summary>
internal sealed class VelocityProbe(RigidBody body) : Component, IPhysicsStepUpdate
{
    public Vector3 Velocity { get; private set; }

    public void OnPhysicsStep() => Velocity = body.Velocity;
}
