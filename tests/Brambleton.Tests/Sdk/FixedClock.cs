namespace Brambleton.Tests.Sdk;

/// <summary>A calendar clock that stands still.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
