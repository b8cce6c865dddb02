using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Reads the offer's saved end against now through the wall-clock helper: the time left (never
/// more than one period: an end further ahead means the clock was moved back, and a new period
/// starts from now) and, once the end has passed, how long ago (as a negative time left).
/// </summary>
internal static class OfferClock
{
    // far longer than anyone stays away; only the hours of the overdue time matter
    private static readonly TimeSpan LongestAway = TimeSpan.FromDays(3650);

    /// <summary>Time left until <paramref name="end"/>, negative once it passed; <paramref name="restarted"/> when the end lay more than a period ahead.</summary>
    public static TimeSpan Remaining(DateTime end, DateTime now, out bool restarted)
    {
        var until = WallClockSpan.Until(end, now, OfferRotation.Period);
        restarted = until.Reanchored;
        if (!until.Empty)
        {
            return until.Span;
        }
        return -WallClockSpan.Since(end, now, LongestAway).Span;
    }
}
