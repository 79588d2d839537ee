namespace Brambleton.Tests.Framework;

/// <summary>A clock that stands still, in UTC, so local-time helpers read the same on every machine.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
