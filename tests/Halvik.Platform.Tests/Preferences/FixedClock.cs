/*
 * Stops the clock: UTC time stays at the instant given.
 */
namespace Halvik.Platform.Tests.Preferences;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
