using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// The water tank on the vehicle's bed: a cradle holding a soft bladder of water that the tank flattens as it is
/// used, and a post in front of it that lifts the sprinkler above the cab. The origin is the middle of the bed,
/// forward +Z. The bladder stands on its base, so a lower Y scale sinks its top toward the cradle.
/// </summary>
public static class TankModel
{
    private static readonly Color Steel = new(205, 210, 218);

    public static TankParts Build(Node parent, Vector3 bedCenter, Color tankColor)
    {
        var mountNode = parent.CreateChild("Tank");
        mountNode.LocalPosition = bedCenter;
        var mount = mountNode.AddComponent(new ProgressionScale { MinScale = 1f, MaxScale = 1f });

        Part(mountNode, "Cradle", new MeshBuilder().Box(new Vector3(0f, 0.06f, 0f), new Vector3(1.3f, 0.12f, 1.25f)), Steel);
        var bladder = mountNode.CreateChild("Bladder");
        bladder.LocalPosition = new Vector3(0f, 0.12f, 0f);
        Part(bladder, "Water", new MeshBuilder()
            .Frustum(Vector3.Zero, 0.58f, 0.58f, 0.55f, 10)
            .Frustum(new Vector3(0f, 0.55f, 0f), 0.58f, 0.34f, 0.2f, 10), tankColor);

        var post = Part(mountNode, "Post", new MeshBuilder().Prism(Vector3.Zero, 0.07f, 1.1f, 6), Steel);
        post.LocalPosition = new Vector3(0f, 0.12f, 0.7f);
        var sprinklerMount = post.CreateChild("Sprinkler Mount");
        sprinklerMount.LocalPosition = new Vector3(0f, 1.1f, 0f);

        var hoseAnchor = mountNode.CreateChild("Hose Anchor");
        hoseAnchor.LocalPosition = new Vector3(0f, 0.45f, -0.68f);
        Part(hoseAnchor, "Inlet", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.22f, 0.22f, 0.16f)), Steel);
        return new TankParts(mount, bladder, sprinklerMount, hoseAnchor);
    }

    internal static Node Part(Node parent, string name, MeshBuilder mesh, Color color)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(new MeshRenderer { Mesh = mesh.Build(name), Color = color });
        return node;
    }
}
