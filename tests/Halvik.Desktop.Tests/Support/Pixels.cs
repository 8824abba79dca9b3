/*
 * Scans a rectangle of a screenshot pixel by pixel with a caller's colour test, and can turn the
 * count into an assertion on the share that passed.
 */
namespace Halvik.Desktop.Tests.Support;

/// <summary>Counts pixels of a screenshot region that pass a colour test.</summary>
internal static class Pixels
{
    public delegate bool Test(byte r, byte g, byte b);

    public static int Count(PngImage image, int x0, int y0, int width, int height, Test test)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = image[x, y];
                if (test(r, g, b))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// The share is a fraction from 0 to 1: with 0.6, a 100 by 50 region needs 3,000 matching
    /// pixels. An empty region divides zero by zero, giving NaN, and fails.
    /// </summary>
    public static void AssertShare(PngImage image, string what, int x, int y, int width, int height, double share, Test test)
    {
        var found = Count(image, x, y, width, height, test) / (double)(width * height);
        Assert.True(found >= share, $"Only {found:P0} of the {what} region ({x},{y} {width}x{height}) looks like {what}.");
    }
}
