namespace TigerSim.Game.Tests.Support;

/// <summary>A clock that always reads one moment, in UTC, so time-stamped names are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
