using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Collecting;

/// <summary>Builds fruit as the level does: a kinematic body, a small sphere that is off while the fruit hangs, a hidden outline.</summary>
public static class FruitFactory
{
    public static Collectable Hanging(Node parent, Vector3 localPosition, Resource resource)
    {
        var node = parent.CreateChild("fruit");
        node.LocalPosition = localPosition;
        var body = node.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var collider = node.AddComponent<SphereCollider>();
        collider.Radius = 0.2f;
        collider.Enabled = false;
        var outline = node.AddComponent(new MeshRenderer { Outlined = true, Visible = false });
        var fruit = node.AddComponent<Collectable>();
        fruit.Rigidbody = body;
        fruit.Resource = resource;
        fruit.Outline = outline;
        fruit.Collider = collider;
        return fruit;
    }

    /// <summary>Fruit lying loose, collectable from the start.</summary>
    public static Collectable Lying(Node parent, Vector3 position, Resource resource)
    {
        var fruit = Hanging(parent, position, resource);
        fruit.AddForce(Vector3.Zero);
        return fruit;
    }
}
