using Halvik.Platform.Physics;

/// <summary>The walking character's movement: the law alone.</summary>
public sealed class HumanoidMovement(RigidBody rigidbody) : Movement(rigidbody)
{
    protected override void OnUpdate()
    {
    }
}
