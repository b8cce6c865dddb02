using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The lives' wall-clock rule over "Lives" and "sysString" (when the next life arrives): one life
/// back every half hour until five, also while the game is closed. Moments are compared in UTC;
/// a next-life time that is missing while lives are short starts a period, and one more than a
/// period ahead (the clock was moved back) is brought back to one period from now.
/// </summary>
public static class LivesClock
{
    private static TimeSpan Period => LivesRule.RefillPeriod;

    /// <summary>Starts the refill period now: the next life comes one period from <paramref name="now"/>.</summary>
    public static DateTime StartPeriod(DateTime now)
    {
        var next = WallClockSpan.Until((DateTime?)null, now, Period).Moment;
        SavedProgress.NextLifeTime.Write(next);
        return next;
    }

    /// <summary>
    /// The lives that fell due while away, granted at once; the next-life time then moves on by as
    /// many periods, so no period grants twice. Returns the lives now saved.
    /// </summary>
    public static int Restore(DateTime now)
    {
        int lives = LivesRule.Count;
        if (lives >= LivesRule.MAX_LIVES)
        {
            return lives;
        }
        var next = NextLife(now);
        // whole periods elapsed since the running one began, each strictly passed
        var elapsed = WallClockSpan.Since(Utc(next) - Period, now, Period * (LivesRule.MAX_LIVES + 1)).Span;
        int due = 0;
        for (int k = 1; k <= LivesRule.MAX_LIVES; k++)
        {
            if (elapsed > Period * k)
            {
                due++;
            }
        }
        due = Math.Min(due, LivesRule.MAX_LIVES - lives);
        if (due == 0)
        {
            return lives;
        }
        lives += due;
        SavedProgress.Lives.Write(lives);
        if (lives < LivesRule.MAX_LIVES)
        {
            SavedProgress.NextLifeTime.Write(Later(next, Period * due));
        }
        return lives;
    }

    /// <summary>
    /// The per-second check: the time left to the next life, after granting it when due (the next
    /// one then comes a period from now). <paramref name="granted"/> tells whether a life came.
    /// </summary>
    public static TimeSpan Tick(DateTime now, out bool granted)
    {
        granted = false;
        if (LivesRule.IsFull)
        {
            return TimeSpan.Zero;
        }
        var left = WallClockSpan.Until(NextLife(now), now, Period);
        if (!left.Empty)
        {
            return left.Span;
        }
        granted = true;
        int lives = LivesRule.GainOne();
        if (lives < LivesRule.MAX_LIVES)
        {
            StartPeriod(now);
            return Period;
        }
        return TimeSpan.Zero;
    }

    /// <summary>The saved next-life time, started when missing and brought back when more than a period ahead.</summary>
    public static DateTime NextLife(DateTime now)
    {
        if (!SavedProgress.NextLifeTime.TryRead(out var saved))
        {
            return StartPeriod(now);
        }
        var left = WallClockSpan.Until(saved, now, Period);
        if (left.Reanchored)
        {
            Log.Write("The next life was due more than a period ahead (the clock moved back?); it now comes in " + Countdown(Period));
            SavedProgress.NextLifeTime.Write(left.Moment);
        }
        return left.Moment;
    }

    /// <summary>
    /// The countdown as minutes and two-digit seconds ("4:07", "12:30"), never below 0:00 or above
    /// the period; a started second counts, so "0:00" shows only once the life is due.
    /// </summary>
    public static string Countdown(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }
        if (remaining > Period)
        {
            remaining = Period;
        }
        long seconds = (remaining.Ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond;
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static DateTime Utc(DateTime t) =>
        t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime();

    private static DateTime Later(DateTime moment, TimeSpan span) => WallClockSpan.Until((DateTime?)null, moment, span).Moment;
}
