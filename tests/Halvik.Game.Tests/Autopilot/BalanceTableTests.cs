/*
 * Checks how the balance table prints a time: 59.96 s rounds up into the next minute, minutes run
 * on past sixty, and a missing time becomes a dash.
 */
using Halvik.Autopilot;

namespace Halvik.Game.Tests.Autopilot;

public sealed class BalanceTableTests
{
    [Theory]
    [InlineData(0.0, "0:00.0")]
    [InlineData(59.96, "1:00.0")]
    [InlineData(84.14, "1:24.1")]
    [InlineData(3725.0, "62:05.0")]
    [InlineData(null, "–")]
    public void Times_read_as_minutes_and_seconds_to_a_tenth(double? seconds, string text) =>
        Assert.Equal(text, BalanceTable.Time(seconds));
}
