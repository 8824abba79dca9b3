using System.Numerics;
using Halvik.Platform;

/// <summary>
/// Lays a chain of bones along a Bézier curve every frame: bone i of N at the curve parameter i / N, so the last
/// bone stops one step short of the curve's end.
/// </summary>
public sealed class Tube : Component, IFrameUpdate
{
    public Node[] Bones { get; set; } = [];

    /// <summary>The curve the bones lie on.</summary>
    public BezierTest BezierTest
    {
        get => field ?? throw new InvalidOperationException($"The tube on '{Node.Name}' has no curve.");
        set;
    }

    public void OnFrame()
    {
        var curve = BezierTest;
        for (var i = 0; i < Bones.Length; i++)
        {
            Bones[i].Position = curve.GetPoint(i / (float)Bones.Length);
        }
    }

    /// <summary>Takes no anchor: the curve's control points alone decide where the tube lies.</summary>
    public void SetAnchorPosition(Vector3 position)
    {
    }
}
