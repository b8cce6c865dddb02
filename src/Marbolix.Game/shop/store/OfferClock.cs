namespace Marbolix.Game;

/// <summary>
/// Reads the offer's saved end against now, in UTC: the time left (never more than one period: an
/// end further ahead means the clock was moved back, and a new period starts from now) and, once
/// the end has passed, how long ago that was.
/// </summary>
internal static class OfferClock
{
    /// <summary>Time left until <paramref name="end"/>; <paramref name="restarted"/> when the end lay more than a period ahead.</summary>
    public static TimeSpan Remaining(DateTime end, DateTime now, out bool restarted)
    {
        var left = ToUtc(end) - ToUtc(now);
        restarted = left > OfferRotation.Period;
        return restarted ? OfferRotation.Period : left;
    }

    private static DateTime ToUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime(),
    };
}
