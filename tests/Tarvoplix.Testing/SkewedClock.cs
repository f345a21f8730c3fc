namespace Tarvoplix.Testing;

/// <summary>
/// The wall clock the game sees: the driver's fake clock plus a skew that can also be negative, as when a player sets the
/// computer's clock back. Timers and the monotonic timestamp follow the fake clock alone, as they do on a real machine.
/// </summary>
internal sealed class SkewedClock(TimeProvider inner) : TimeProvider
{
    public TimeSpan Skew { get; set; }

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + Skew;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override long GetTimestamp() => inner.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        inner.CreateTimer(callback, state, dueTime, period);
}
