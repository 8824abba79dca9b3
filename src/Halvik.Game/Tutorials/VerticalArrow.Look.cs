/*
 * Builds the marker from two nested nodes, so the bob moves the inner arrow while the outer node
 * keeps its height and can be switched as a whole.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

public sealed partial class VerticalArrow
{
    private static readonly Color MarkerColor = new(255, 228, 64);

    /// <summary>Builds a marker <paramref name="height"/> above <paramref name="goal"/>: a downward arrow bobbing up and down.</summary>
    public static VerticalArrow Build(Node goal, float height)
    {
        var node = goal.CreateChild("Marker");
        node.LocalPosition = new Vector3(0, height, 0);
        var model = node.CreateChild("Arrow");
        model.AddComponent(new MeshRenderer
        {
            Mesh = ArrowMesh.Down("Marker", headLength: 0.55f, headRadius: 0.4f, shaftLength: 0.6f, shaftRadius: 0.16f),
            Color = MarkerColor,
        });
        // A local position, not an offset: with height 2 the tip swings between 2 and 2.5 above
        // the goal.
        var bob = node.AddComponent(new MoveFeedback { Model = model, EndValue = new Vector3(0, 0.5f, 0), Duration = 0.5f });
        // The bob is set before attaching because activation plays it, and its getter throws while
        // unset.
        return node.AddComponent(new VerticalArrow { MoveFeedback = bob });
    }
}
