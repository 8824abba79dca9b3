namespace Halvik.Platform.Physics;

/// <summary>How a rigid body is kept from passing through thin surfaces when it moves fast.</summary>
public enum CollisionDetection
{
    /// <summary>
    /// Continuous for small bodies (every collider within <see cref="RigidBody.SmallBodyRadius"/>) in the steps where
    /// they move more than half their size, discrete otherwise.
    /// </summary>
    Automatic,
    Discrete,
    Continuous,
}
