/*
 * Checks a cubic Bezier curve through four fixed control points, first as plain arithmetic and
 * then through components in a scene. The static functions are compared with hand-derived points
 * and a numeric slope. They then serve as the reference for a component that places its node on
 * the curve and for a tube that lays bones along it. The scene tests build a fresh rig, set their
 * values, step a frame and only then read positions, since the step is what moves the nodes.
 */
using System.Numerics;
using Halvik.Platform;

namespace Halvik.Game.Tests.Watering;

public class BezierTests
{
    private static readonly Vector3 P0 = new(0f, 0f, 0f);
    private static readonly Vector3 P1 = new(1f, 2f, 0f);
    private static readonly Vector3 P2 = new(3f, 2f, 1f);
    private static readonly Vector3 P3 = new(4f, 0f, 2f);

    /// <summary>
    /// At 0.5 the cubic weights are 1, 3, 3 and 1 over 8, which gives (2, 1.5, 0.625) for these
    /// points. The rows at -1 and 2 expect the end points, so the parameter is clamped and not
    /// extrapolated.
    /// </summary>
    public static TheoryData<float, Vector3> Points => new()
    {
        { -1f, P0 },
        { 0f, P0 },
        { 0.5f, (P0 + 3f * P1 + 3f * P2 + P3) / 8f },
        { 1f, P3 },
        { 2f, P3 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_curve_runs_from_the_first_point_to_the_last_with_its_parameter_clamped(float t, Vector3 expected)
    {
        var point = Bezier.GetPoint(P0, P1, P2, P3, t);
        Assert.True(Vector3.Distance(expected, point) < 1e-5f, $"{point} at {t}, not {expected}");
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(5f, 1f)]
    public void The_derivative_is_the_curves_velocity(float t, float clamped)
    {
        var derivative = Bezier.GetFirstDerivative(P0, P1, P2, P3, t);
        const float h = 1e-3f;
        // The sampling window is cut to 0..1, because a sample outside it would be clamped and
        // halve the slope. At an end the difference is one-sided, from 0 to 0.001 for instance, so
        // the division uses the real width; its error there is about 0.007, within the 0.02
        // allowed.
        var low = MathF.Max(clamped - h, 0f);
        var high = MathF.Min(clamped + h, 1f);
        var numeric = (Bezier.GetPoint(P0, P1, P2, P3, high) - Bezier.GetPoint(P0, P1, P2, P3, low)) / (high - low);
        Assert.True(Vector3.Distance(numeric, derivative) < 0.02f, $"{derivative} against {numeric} at {t}");
    }

    private sealed class Rig
    {
        public Scene Scene { get; } = new();

        public BezierTest Curve { get; }

        public Rig()
        {
            var node = Scene.CreateNode("rider");
            Curve = node.AddComponent(new BezierTest
            {
                P0 = Point("p0", P0),
                P1 = Point("p1", P1),
                P2 = Point("p2", P2),
                P3 = Point("p3", P3),
            });
        }

        /// <summary>
        /// Control points are nodes of their own, so the curve reads their positions from the
        /// scene.
        /// </summary>
        private Node Point(string name, Vector3 position)
        {
            var node = Scene.CreateNode(name);
            node.Position = position;
            return node;
        }
    }

    [Fact]
    public void The_rider_sits_on_the_curve_and_faces_along_it()
    {
        var rig = new Rig();
        rig.Curve.t = 0.3f;
        rig.Scene.Step(1f / 60f);
        var node = rig.Curve.Node;
        Assert.True(Vector3.Distance(Bezier.GetPoint(P0, P1, P2, P3, 0.3f), node.Position) < 1e-5f);
        var along = Vector3.Normalize(Bezier.GetFirstDerivative(P0, P1, P2, P3, 0.3f));
        Assert.True(Vector3.Dot(node.Forward, along) > 0.9999f);
        Assert.True(MathF.Abs(node.Right.Y) < 1e-5f, "turned about the world's up, without roll");

        rig.Curve.DrawCurve();
        var lines = rig.Scene.Rendering.Debug.Lines;
        // The curve is drawn as 20 segments; the first starts exactly on P0, while the last end is
        // computed and so gets a tolerance.
        Assert.Equal(20, lines.Count);
        Assert.Equal(P0, lines[0].From);
        Assert.True(Vector3.Distance(P3, lines[19].To) < 1e-5f);
    }

    [Fact]
    public void A_tube_of_four_bones_lays_them_at_a_quarter_steps_short_of_the_end()
    {
        var rig = new Rig();
        var bones = Enumerable.Range(0, 4).Select(i => rig.Scene.CreateNode($"bone {i}")).ToArray();
        rig.Scene.CreateNode("tube").AddComponent(new Tube { Bones = bones, BezierTest = rig.Curve });
        rig.Scene.Step(1f / 60f);
        // Bone i sits at i / 4, so the last of four stops at 0.75 and none reaches P3.
        float[] expected = [0f, 0.25f, 0.5f, 0.75f];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(Bezier.GetPoint(P0, P1, P2, P3, expected[i]), bones[i].Position) < 1e-5f, $"bone {i}");
        }
    }

    [Fact]
    public void A_missing_control_point_is_named()
    {
        var rig = new Rig();
        // The point is removed after the rig is complete, so the failure comes from the query
        // itself, and its message must name both the member and the node.
        rig.Curve.P2 = null;
        var error = Assert.Throws<InvalidOperationException>(() => rig.Curve.GetPoint(0.5f));
        Assert.Contains("P2", error.Message);
        Assert.Contains("'rider'", error.Message);
    }
}
