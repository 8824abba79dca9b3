using Halvik.Platform.Physics;

namespace Halvik.Platform;

public sealed partial class Scene
{
    private PhysicsWorld? _physics;

    /// <summary>The scene's physics world, made when first used; a scene without bodies or colliders never steps one.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld();
}
