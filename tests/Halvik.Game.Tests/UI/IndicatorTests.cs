/*
 * Checks that SetFill holds the image's fill within 0 to 1, keeps the node active only for a
 * positive fill, and returns true once the value reaches 1.
 */
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.UI;

public class IndicatorTests
{
    [Theory]
    [InlineData(0f, false, false, 0f)]
    [InlineData(-0.5f, false, false, 0f)]
    [InlineData(0.5f, true, false, 0.5f)]
    [InlineData(1f, true, true, 1f)]
    [InlineData(3f, true, true, 1f)]
    public void Set_fill_shows_a_positive_fill_and_reports_a_full_one(float value, bool shown, bool full, float fill)
    {
        var node = new Scene().Ui.CreateRoot("indicator");
        var indicator = node.AddComponent<Indicator>();
        // The image sits on a child, so ActiveSelf below is read from the indicator's own node.
        indicator.Image = node.CreateChild("fill").AddComponent<UiImage>();

        var result = indicator.SetFill(value);

        Assert.Equal(full, result);
        Assert.Equal(shown, node.ActiveSelf);
        Assert.Equal(fill, indicator.Image.FillAmount);
    }
}
