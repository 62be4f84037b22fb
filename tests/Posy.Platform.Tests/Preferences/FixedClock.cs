/*
 * Returns the constructor's instant from GetUtcNow, making time-stamped names predictable.
 */
namespace Posy.Platform.Tests.Preferences;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
