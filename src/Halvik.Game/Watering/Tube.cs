using System.Numerics;
using Halvik.Platform;

/// <summary>
/// Lays a chain of bones along a Bézier curve every frame: bone i of N at the curve parameter i / N, so the last
/// bone stops one step short of the curve's end.
/// </summary>
public sealed class Tube : Component, IFrameUpdate
{
    private Node[] _bones = [];
    private BezierTest? _bezierTest;

    public Node[] Bones
    {
        get => _bones;
        set => _bones = value;
    }

    /// <summary>The curve the bones lie on.</summary>
    public BezierTest BezierTest
    {
        get => _bezierTest ?? throw new InvalidOperationException($"The tube on '{Node.Name}' has no curve.");
        set => _bezierTest = value;
    }

    public void OnFrame()
    {
        var curve = BezierTest;
        for (var i = 0; i < _bones.Length; i++)
        {
            _bones[i].Position = curve.GetPoint(i / (float)_bones.Length);
        }
    }

    /// <summary>Takes no anchor: the curve's control points alone decide where the tube lies.</summary>
    public void SetAnchorPosition(Vector3 position)
    {
    }
}
