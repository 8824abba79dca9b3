using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

public partial class ArrowTip
{
    private static readonly Color ArrowColor = new(255, 196, 24);

    /// <summary>
    /// Builds the arrow over <paramref name="avatar"/>: a node <paramref name="height"/> above it that turns toward
    /// the target, carrying a flat arrow a little way out along its forward axis, which bobs toward the target.
    /// </summary>
    public static ArrowTip Build(Node avatar, float height, float hideDistance)
    {
        var node = avatar.CreateChild("Arrow Tip");
        node.LocalPosition = new Vector3(0, height, 0);
        var model = node.CreateChild("Arrow");
        model.LocalPosition = new Vector3(0, 0, 2.2f);
        model.AddComponent(new MeshRenderer
        {
            Mesh = ArrowMesh.Flat("Arrow Tip", shaftLength: 0.9f, shaftWidth: 0.45f, headLength: 0.9f, headWidth: 1.3f, thickness: 0.22f),
            Color = ArrowColor,
        });
        var bob = node.AddComponent(new MoveFeedback { Model = model, EndValue = model.LocalPosition + new Vector3(0, 0, 0.45f), Duration = 0.45f });
        model.SetActive(false);
        return node.AddComponent(new ArrowTip { MoveFeedback = bob, HideDistance = hideDistance });
    }
}
