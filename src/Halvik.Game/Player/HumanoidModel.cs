/*
 * Builds the character as a tree of coloured boxes and returns the nodes that move. Each limb's
 * boxes hang below a joint node, so turning the joint swings the whole limb from its top.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using static ModelParts;

/// <summary>
/// The walking character: blocky limbs hanging from hip and shoulder joints that the walk cycle swings. Its
/// origin is between its feet, facing +Z.
/// </summary>
public static class HumanoidModel
{
    public const float Height = 2f;
    public const float Radius = 0.4f;

    private static readonly Color Hair = new(70, 45, 30);
    private static readonly Color Shoes = new(60, 60, 60);

    public static HumanoidParts Build(Node root, HumanoidData data)
    {
        var model = root.CreateChild("Model");
        var body = Pivot(model, "Body", Vector3.Zero);
        Part(body, "Torso", Box("Torso", new Vector3(0.7f, 0.75f, 0.4f)), data.ShirtColor, new Vector3(0, 1.18f, 0));
        Part(body, "Belt", Box("Belt", new Vector3(0.72f, 0.14f, 0.42f)), data.TrousersColor, new Vector3(0, 0.8f, 0));
        Part(body, "Head", Box("Head", new Vector3(0.46f, 0.46f, 0.44f)), data.SkinColor, new Vector3(0, 1.83f, 0));
        Part(body, "Hair", Box("Hair", new Vector3(0.5f, 0.14f, 0.48f)), Hair, new Vector3(0, 2.08f, -0.02f));
        Part(body, "Nose", Box("Nose", new Vector3(0.08f, 0.1f, 0.1f)), Darker(data.SkinColor, 0.9f), new Vector3(0, 1.8f, 0.26f));

        var arm = Box("Arm", new Vector3(0.18f, 0.7f, 0.2f));
        var hand = Box("Hand", new Vector3(0.18f, 0.16f, 0.2f));
        // With the shoulder at 0.45 and half the arm's width 0.09, the arm begins at 0.36, just
        // clear of the torso's side at 0.35.
        var leftShoulder = Pivot(body, "LeftShoulder", new Vector3(-0.45f, 1.5f, 0));
        var rightShoulder = Pivot(body, "RightShoulder", new Vector3(0.45f, 1.5f, 0));
        foreach (var shoulder in (ReadOnlySpan<Node>)[leftShoulder, rightShoulder])
        {
            Part(shoulder, "Arm", arm, data.ShirtColor, new Vector3(0, -0.33f, 0));
            Part(shoulder, "Hand", hand, data.SkinColor, new Vector3(0, -0.74f, 0));
        }

        var leg = Box("Leg", new Vector3(0.24f, 0.7f, 0.28f));
        var shoe = Box("Shoe", new Vector3(0.26f, 0.12f, 0.38f));
        // Hips belong to the model, not the body, so moving the body alone carries the arms but
        // leaves the legs in place.
        var leftHip = Pivot(model, "LeftHip", new Vector3(-0.18f, 0.78f, 0));
        var rightHip = Pivot(model, "RightHip", new Vector3(0.18f, 0.78f, 0));
        foreach (var hip in (ReadOnlySpan<Node>)[leftHip, rightHip])
        {
            Part(hip, "Leg", leg, data.TrousersColor, new Vector3(0, -0.36f, 0));
            // The shoe's centre lies at 0.78 - 0.72 = 0.06, half its 0.12 height, so the sole
            // rests at 0; the hip height and this offset must change together.
            Part(hip, "Shoe", shoe, Shoes, new Vector3(0, -0.72f, 0.05f));
        }
        // All six arguments are nodes matched by position, so the compiler would not notice left
        // and right swapped.
        return new HumanoidParts(model, body, leftHip, rightHip, leftShoulder, rightShoulder);
    }
}
