namespace Marbolix.Engine;

/// <summary>
/// How long since, or until, a saved moment of the wall clock. Every timer that outlives a scene
/// (lives, offers, hunts, races, the time away) reads its saved moment through here, so they all
/// agree on the rules:
/// <list type="bullet">
/// <item>the moments are compared in UTC, so a daylight-saving change neither adds nor takes away an hour;</item>
/// <item>a missing or damaged saved text reads as absent (damaged text is logged once per read, nothing throws);</item>
/// <item>the span is clamped to [0, period];</item>
/// <item>a start in the future (the clock was moved back) is re-anchored to now, and for a deadline
/// the start is the deadline less the period; the caller saves <see cref="WallClockReading.Moment"/>
/// when <see cref="WallClockReading.Reanchored"/> says so.</item>
/// </list>
/// </summary>
public static class WallClockSpan
{
    /// <summary>Time since the saved start, now by the injected wall clock.</summary>
    public static WallClockReading Since(string? saved, TimeSpan period, string? key = null) =>
        Since(saved, WallClock.Now, period, key);

    /// <summary>Time until the saved deadline, now by the injected wall clock.</summary>
    public static WallClockReading Until(string? saved, TimeSpan period, string? key = null) =>
        Until(saved, WallClock.Now, period, key);

    /// <summary>
    /// Time since the start saved as <paramref name="saved"/> (a saved timestamp), clamped to
    /// [0, <paramref name="period"/>]. <paramref name="key"/> names the saved key in the log line
    /// of a damaged value.
    /// </summary>
    public static WallClockReading Since(string? saved, DateTime now, TimeSpan period, string? key = null) =>
        Since(Parse(saved, key), now, period);

    /// <summary>Time until the deadline saved as <paramref name="saved"/>, clamped to [0, <paramref name="period"/>].</summary>
    public static WallClockReading Until(string? saved, DateTime now, TimeSpan period, string? key = null) =>
        Until(Parse(saved, key), now, period);

    /// <summary>
    /// Time since <paramref name="start"/> (none: absent). A start later than now is moved to now.
    /// Absent: the span is 0 and the moment is now, what a timer starting afresh would save.
    /// </summary>
    public static WallClockReading Since(DateTime? start, DateTime now, TimeSpan period)
    {
        CheckPeriod(period);
        var nowUtc = ToUtc(now);
        if (start is not { } s)
        {
            return new WallClockReading(false, TimeSpan.Zero, ToLocal(nowUtc), false, period);
        }
        var startUtc = ToUtc(s);
        if (startUtc > nowUtc)
        {
            return new WallClockReading(true, TimeSpan.Zero, ToLocal(nowUtc), true, period);
        }
        var elapsed = nowUtc - startUtc;
        return new WallClockReading(true, elapsed > period ? period : elapsed, s, false, period);
    }

    /// <summary>
    /// Time until <paramref name="deadline"/> (none: absent). A deadline more than a period away
    /// means its start lies in the future: it is moved to now + period.
    /// Absent: the span is 0 and the moment is now + period, what a timer starting afresh would save.
    /// </summary>
    public static WallClockReading Until(DateTime? deadline, DateTime now, TimeSpan period)
    {
        CheckPeriod(period);
        var nowUtc = ToUtc(now);
        if (deadline is not { } d)
        {
            return new WallClockReading(false, TimeSpan.Zero, ToLocal(AddClamped(nowUtc, period)), false, period);
        }
        var endUtc = ToUtc(d);
        if (endUtc <= nowUtc)
        {
            return new WallClockReading(true, TimeSpan.Zero, d, false, period);
        }
        var remaining = endUtc - nowUtc;
        if (remaining > period)
        {
            return new WallClockReading(true, period, ToLocal(AddClamped(nowUtc, period)), true, period);
        }
        return new WallClockReading(true, remaining, d, false, period);
    }

    private static DateTime? Parse(string? saved, string? key) =>
        SavedTimestamp.TryRead(saved, out var local, key) ? local : null;

    // Unspecified times are the device's local time, as the test clocks make them. A local time
    // is converted as it is: re-marking it would drop which of the two 02:30s of an autumn night it is.
    private static DateTime ToUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime(),
    };

    private static DateTime ToLocal(DateTime utc) => utc.ToLocalTime();

    private static DateTime AddClamped(DateTime utc, TimeSpan span) =>
        DateTime.MaxValue.Ticks - utc.Ticks < span.Ticks ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) : utc + span;

    private static void CheckPeriod(TimeSpan period)
    {
        if (period < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "a period cannot be negative");
        }
    }
}
