using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>Small helpers for putting coloured low-poly parts together under a node.</summary>
internal static class ModelParts
{
    public static Node Part(Node parent, string name, Mesh mesh, Color color, Vector3 position, Quaternion? rotation = null)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        // An omitted rotation must become the identity, since a default quaternion is all zeros
        // and no rotation.
        node.LocalRotation = rotation ?? Quaternion.Identity;
        node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
        return node;
    }

    /// <summary>A part that lies flat on the ground, a mark on it rather than a thing: it casts no shadow.</summary>
    public static Node FlatPart(Node parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, CastsShadow = false });
        return node;
    }

    public static Node Pivot(Node parent, string name, Vector3 position)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        return node;
    }

    public static Mesh Box(string name, Vector3 size) => new MeshBuilder().Box(Vector3.Zero, size).Build(name);

    /// <summary>
    /// Scales red, green and blue but keeps alpha: factor 0.5 takes 200 to 100/255; above 1 it
    /// brightens.
    /// </summary>
    public static Color Darker(Color color, float factor) =>
        Color.FromFloats(color.R / 255f * factor, color.G / 255f * factor, color.B / 255f * factor, color.A / 255f);
}
