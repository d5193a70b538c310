namespace Drawstring.Engine.Tests.Storage;

/// <summary>A clock stuck at one instant, so the name a damaged store is moved to is known up front.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
