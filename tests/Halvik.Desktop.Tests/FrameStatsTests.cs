/*
 * Feeds FrameStats made-up frame times and checks its text lines and the commands it adds to a
 * UiDrawList. While hidden it must add nothing; after Toggle it must show averages.
 */
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Ui;

namespace Halvik.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Hidden_at_first_then_shows_half_second_averages_of_the_frame_split_standing_on_the_edge_it_is_given()
    {
        var stats = new FrameStats();
        var list = new UiDrawList();
        stats.Record(1.0, 0.5, 0.1, 0.2, 0.2, 10, 1);
        stats.AddTo(list, 580f, 1f);
        Assert.False(stats.IsShown);
        Assert.Empty(list.Commands);

        stats.Toggle();
        // Fifty frames of 10 ms: half of them with a slower step, so the figures are averages.
        for (var i = 0; i < 50; i++)
        {
            // Fifty times 10 ms fills the half second. Steps of 1 and 3 ms average 2 ms, 1900 and
            // 2100 triangles average 2000, and the one-second frame recorded while hidden must not
            // count.
            stats.Record(0.010, i % 2 == 0 ? 0.001 : 0.003, 0.0005, 0.003, 0.0045, 1900 + 200 * (i % 2), 33);
        }
        stats.AddTo(list, 580f, 1f);

        Assert.Equal(
        [
            "frame     10.00 ms    100 fps",
            "step       2.00 ms",
            "collect    0.50 ms",
            "submit     3.00 ms",
            "present    4.50 ms",
            "    2000 triangles   33 draws",
        ], stats.Lines);
        // One command more than there are text lines: seven for these six.
        Assert.Equal(1 + stats.Lines.Count, list.Commands.Count);
        Assert.All(list.Commands, c => Assert.True(c.Rect.X >= 0 && c.Rect.X + c.Rect.Width < 640 && c.Rect.Y > 360 && c.Rect.Y + c.Rect.Height <= 580, $"{c.Rect}"));
    }
}
