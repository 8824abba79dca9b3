using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using static ModelParts;

/// <summary>
/// The water tank on the vehicle's bed: a cradle holding a hooped bladder of water that flattens as it is used,
/// and a post in front of it that lifts the sprinkler above the cab. The origin is the middle of the bed, forward
/// +Z. The bladder stands on its base, so a lower Y scale sinks its top toward the cradle.
/// </summary>
public static class TankModel
{
    private static readonly Color Steel = new(205, 210, 218);

    public static TankParts Build(Node parent, Vector3 bedCenter, Color tankColor)
    {
        var mountNode = Pivot(parent, "Tank", bedCenter);
        var mount = mountNode.AddComponent(new ProgressionScale { MinScale = 1f, MaxScale = 1f });

        Part(mountNode, "Cradle", Box("Cradle", new Vector3(1.3f, 0.12f, 1.25f)), Steel, new Vector3(0f, 0.06f, 0f));
        var bladder = Pivot(mountNode, "Bladder", new Vector3(0f, 0.12f, 0f));
        var water = new MeshBuilder()
            .Prism(Vector3.Zero, 0.58f, 0.55f, 10)
            .Frustum(new Vector3(0f, 0.55f, 0f), 0.58f, 0.34f, 0.2f, 10)
            .Build("Water");
        Part(bladder, "Water", water, tankColor, Vector3.Zero);
        // Steel hoops round the tank and a filler cap on top, flattening with it as it empties.
        var hoops = new MeshBuilder()
            .Prism(new Vector3(0f, 0.1f, 0f), 0.6f, 0.06f, 10)
            .Prism(new Vector3(0f, 0.42f, 0f), 0.6f, 0.06f, 10)
            .Prism(new Vector3(0f, 0.75f, 0f), 0.13f, 0.08f, 6)
            .Build("Hoops");
        Part(bladder, "Hoops", hoops, Steel, Vector3.Zero);

        var post = Part(mountNode, "Post", new MeshBuilder().Prism(Vector3.Zero, 0.07f, 1.1f, 6).Build("Post"), Steel,
            new Vector3(0f, 0.12f, 0.7f));
        var sprinklerMount = Pivot(post, "Sprinkler Mount", new Vector3(0f, 1.1f, 0f));

        var hoseAnchor = Pivot(mountNode, "Hose Anchor", new Vector3(0f, 0.45f, -0.68f));
        Part(hoseAnchor, "Inlet", Box("Inlet", new Vector3(0.22f, 0.22f, 0.16f)), Steel, Vector3.Zero);
        return new TankParts(mount, bladder, sprinklerMount, hoseAnchor);
    }
}
