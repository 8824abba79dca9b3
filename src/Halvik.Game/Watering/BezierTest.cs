using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// A Bézier curve through the world positions of four nodes; its own node rides on the curve at <see cref="t"/>,
/// facing the way the curve runs.
/// </summary>
public sealed class BezierTest : Component, IFrameUpdate
{
    private const int DrawnSegments = 20;

    public Node? P0;
    public Node? P1;
    public Node? P2;
    public Node? P3;

    /// <summary>Where on the curve the node rides, 0 to 1.</summary>
    public float t;

    public Color CurveColor { get; set; } = new(255, 220, 60);

    public Vector3 GetPoint(float evalute) =>
        Bezier.GetPoint(Control(P0, 0), Control(P1, 1), Control(P2, 2), Control(P3, 3), evalute);

    public void OnFrame()
    {
        var p0 = Control(P0, 0);
        var p1 = Control(P1, 1);
        var p2 = Control(P2, 2);
        var p3 = Control(P3, 3);
        Node.Position = Bezier.GetPoint(p0, p1, p2, p3, t);
        var direction = Bezier.GetFirstDerivative(p0, p1, p2, p3, t);
        // Where the curve stands still (all points together) it has no direction: keep the last one.
        if (direction.LengthSquared() > 1e-12f)
        {
            Node.Rotation = Angles.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>For the designer: the curve as 20 straight pieces among this frame's debug shapes.</summary>
    public void DrawCurve()
    {
        var previous = GetPoint(0f);
        for (var i = 1; i <= DrawnSegments; i++)
        {
            var point = GetPoint(i / (float)DrawnSegments);
            Scene.Rendering.Debug.Line(previous, point, CurveColor);
            previous = point;
        }
    }

    private Vector3 Control(Node? point, int index) =>
        (point ?? throw new InvalidOperationException($"The curve on '{Node.Name}' has no control point P{index}.")).Position;
}
