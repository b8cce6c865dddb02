using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The live events' wall-clock reads: how long since a saved start, in UTC, clamped to
/// [0, period]. A missing or damaged start reads as unknown; a start later than now (the clock
/// was moved back) is moved to now and saved there, so turning the clock back never buys time.
/// </summary>
public static class EventClock
{
    /// <summary>Time since the moment saved under <paramref name="start"/>.</summary>
    public static EventSpan Since(SavedTime start, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(start);
        var now = WallClock.Now;
        if (!start.TryRead(out var saved))
        {
            return new EventSpan(false, TimeSpan.Zero, false);
        }
        var elapsed = ToUtc(now) - ToUtc(saved);
        if (elapsed < TimeSpan.Zero)
        {
            Log.Write($"{start.Key} lies in the future (the clock was moved back); counting from now");
            start.Write(now);
            return new EventSpan(true, TimeSpan.Zero, true);
        }
        return new EventSpan(true, elapsed > period ? period : elapsed, false);
    }

    private static DateTime ToUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime(),
    };
}
