/*
 * Checks the values that Curve and Gradient give between and beyond their keys, and how Color
 * reads hex text. Floats are compared to five decimals, colours exactly.
 */
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Rendering;

public class CurveAndGradientTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(2f, 4f)]
    public void A_linear_curve_interpolates_between_its_keys_and_holds_outside(float time, float expected)
    {
        // The keys are given out of time order, so the curve has to sort them out itself. The
        // slope 4 is the straight line's own, (4 - 2) / 0.5, so time 0.25 gives 2 + 4 * 0.25 = 3.
        var curve = new Curve(new CurveKey(0.5f, 4f, 4f, 4f), new CurveKey(0f, 2f, 4f, 4f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Flat_tangents_ease_in_and_out_symmetrically()
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        // The curve must look the same turned about its midpoint: what it lacks at 0.1 it has
        // gained at 0.9.
        Assert.Equal(1f - curve.Evaluate(0.1f), curve.Evaluate(0.9f), 5);
    }

    [Fact]
    public void A_gradient_blends_between_keys_and_holds_its_ends()
    {
        var gradient = new Gradient(new GradientKey(0f, new Color(0, 0, 0)), new GradientKey(1f, new Color(200, 100, 50)));
        Assert.Equal(new Color(100, 50, 25), gradient.Evaluate(0.5f));
        Assert.Equal(new Color(0, 0, 0), gradient.Evaluate(-3f));
        Assert.Equal(new Color(200, 100, 50), gradient.Evaluate(3f));
    }

    /// <summary>
    /// Six digits leave alpha at 255; with eight, the last pair is alpha, so 40 gives 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    public void Colours_parse_from_hex(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    /// <summary>
    /// The rows lack the hash, have four digits, and hold a letter that is no hex digit.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    public void Malformed_colours_are_rejected_with_the_text_named(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains(hex, error.Message);
    }
}
