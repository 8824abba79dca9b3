using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using static ModelParts;

/// <summary>
/// The walking character's water tank: a pack frame on its back holding a bag of water that the tank flattens as
/// it is used, with straps over the shoulders and a mast that lifts the sprinkler above the head. The origin is
/// the middle of the back at the belt, forward +Z; the bag stands on the frame's tray, so a lower Y scale sinks
/// its top toward the tray.
/// </summary>
public static class BackpackModel
{
    private static readonly Color Frame = new(96, 104, 118);
    private static readonly Color Strap = new(60, 64, 74);

    public static TankParts Build(Node body, Vector3 backCenter, Color tankColor)
    {
        var mountNode = Pivot(body, "Tank", backCenter);
        var mount = mountNode.AddComponent(new ProgressionScale { MinScale = 1f, MaxScale = 1f });

        Part(mountNode, "Back Plate", Box("Back Plate", new Vector3(0.56f, 0.78f, 0.05f)), Frame, new Vector3(0f, 0.4f, -0.03f));
        Part(mountNode, "Tray", Box("Tray", new Vector3(0.56f, 0.06f, 0.34f)), Frame, new Vector3(0f, 0.03f, -0.2f));
        var strap = Box("Strap", new Vector3(0.08f, 0.06f, 0.5f));
        Part(mountNode, "Left Strap", strap, Strap, new Vector3(-0.2f, 0.72f, 0.19f));
        Part(mountNode, "Right Strap", strap, Strap, new Vector3(0.2f, 0.72f, 0.19f));

        var bag = Pivot(mountNode, "Bag", new Vector3(0f, 0.06f, -0.2f));
        var water = new MeshBuilder()
            .Box(new Vector3(0f, 0.28f, 0f), new Vector3(0.48f, 0.56f, 0.28f))
            .Frustum(new Vector3(0f, 0.56f, 0f), 0.17f, 0.1f, 0.1f, 8)
            .Build("Water");
        Part(bag, "Water", water, tankColor, Vector3.Zero);

        var mast = Part(mountNode, "Mast", new MeshBuilder().Prism(Vector3.Zero, 0.035f, 1.55f, 6).Build("Mast"), Frame,
            new Vector3(0.22f, 0.06f, -0.32f));
        var sprinklerMount = Pivot(mast, "Sprinkler Mount", new Vector3(0f, 1.55f, 0f));

        var hoseAnchor = Pivot(mountNode, "Hose Anchor", new Vector3(-0.18f, 0.12f, -0.4f));
        Part(hoseAnchor, "Inlet", Box("Inlet", new Vector3(0.12f, 0.12f, 0.1f)), Frame, Vector3.Zero);
        return new TankParts(mount, bag, sprinklerMount, hoseAnchor);
    }
}
