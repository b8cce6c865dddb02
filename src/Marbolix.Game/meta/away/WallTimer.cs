namespace Marbolix.Game;

/// <summary>What <see cref="WallTimer"/> read: whether a moment was known, the span clamped to [0, period], and the moment to keep.</summary>
public readonly record struct WallTimerReading(bool Known, TimeSpan Span, DateTime Moment, bool Reanchored, TimeSpan Period)
{
    public bool Empty => Span <= TimeSpan.Zero;
}

/// <summary>
/// How long since, or until, a saved moment: compared in UTC, clamped to [0, period], and a start in
/// the future (the clock was moved back) re-anchored to now.
/// </summary>
public static class WallTimer
{
    public static WallTimerReading Since(DateTime? start, DateTime now, TimeSpan period)
    {
        var nowUtc = ToUtc(now);
        if (start is not { } s)
        {
            return new WallTimerReading(false, TimeSpan.Zero, nowUtc.ToLocalTime(), false, period);
        }
        var startUtc = ToUtc(s);
        if (startUtc > nowUtc)
        {
            return new WallTimerReading(true, TimeSpan.Zero, nowUtc.ToLocalTime(), true, period);
        }
        var elapsed = nowUtc - startUtc;
        return new WallTimerReading(true, elapsed > period ? period : elapsed, s, false, period);
    }

    public static WallTimerReading Until(DateTime? deadline, DateTime now, TimeSpan period)
    {
        var nowUtc = ToUtc(now);
        if (deadline is not { } d)
        {
            return new WallTimerReading(false, TimeSpan.Zero, (nowUtc + period).ToLocalTime(), false, period);
        }
        var endUtc = ToUtc(d);
        if (endUtc <= nowUtc)
        {
            return new WallTimerReading(true, TimeSpan.Zero, d, false, period);
        }
        var remaining = endUtc - nowUtc;
        if (remaining > period)
        {
            return new WallTimerReading(true, period, (nowUtc + period).ToLocalTime(), true, period);
        }
        return new WallTimerReading(true, remaining, d, false, period);
    }

    private static DateTime ToUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime(),
    };
}
